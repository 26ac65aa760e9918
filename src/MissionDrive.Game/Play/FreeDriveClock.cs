using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Game.Play;

/// <summary>
/// The clock of the timed free drive: free mode against <see cref="MiniGames.FreeDriveSeconds"/> of game time,
/// shown on the level clock. When it runs out the run ends as a free-mode loss, which pays what the drive collected.
/// Does nothing in any other run.
/// </summary>
public sealed class FreeDriveClock : MonoBehaviour
{
    public Brenik_GameController? controller;

    /// <summary>Seconds left; counts only while the run is open and the clock is not paused.</summary>
    public float Left { get; private set; }

    protected override void Start()
    {
        GameManager game = GameManager.Instance;
        if (!MiniGames.TimedFreeDrive || !game.freeMode || controller is null)
        {
            Enabled = false;
            return;
        }

        Left = MiniGames.FreeDriveSeconds;
        controller.Game_Elements.Timer?.SetActive(true);
        Show();
        InvokeRepeating(Tick, 1f, 1f);
    }

    private void Tick()
    {
        if (controller is null || controller.State != RunState.Open || controller.ClockHeld || Left <= 0f)
        {
            return;
        }

        Left = Math.Max(0f, Left - 1f);
        Show();
        if (Left <= 0f)
        {
            GameManager.Instance.GameLoose(0);
        }
    }

    private void Show()
    {
        if (controller?.Game_Elements.Timer_txt is not { } text)
        {
            return;
        }

        int left = (int)Left;
        text.Value = (left / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (left % 60).ToString("00", CultureInfo.InvariantCulture);
        if (left <= Brenik_GameController.LowTimeSeconds)
        {
            text.Color = new Color(1f, 0f, 0f, 1f);
        }
    }
}
