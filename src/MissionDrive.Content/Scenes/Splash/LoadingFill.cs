using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Splash;

/// <summary>Fills a bar over a set time of game time: the splash's loading bar, which runs with the splash wait.</summary>
public sealed class LoadingFill : MonoBehaviour
{
    public StatBar? Bar;

    public float Seconds = 1f;

    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (Bar is not null)
        {
            Bar.Fraction = Seconds <= 0f ? 1f : elapsed / Seconds;
        }
    }
}
