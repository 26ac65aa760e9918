using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// Shows a part of the HUD only while something the run switches elsewhere is on (the car manager switches the
/// elapsed time's canvas, the countdown the in-play one and its own digits) and the player has not hidden it in the
/// settings (<see cref="HudChoices"/>); the parts sit in the HUD's regions with the rest, so none covers another.
/// The one place the player's HUD choices act.
/// </summary>
public sealed class ShownWhile : MonoBehaviour
{
    public Func<bool>? On;

    public GameObject? Part;

    /// <summary>Puts one on <paramref name="holder"/>, which stays active; the part starts hidden.</summary>
    public static void Add(GameObject holder, GameObject part, Func<bool> on)
    {
        ShownWhile shown = holder.AddComponent<ShownWhile>();
        shown.On = on;
        shown.Part = part;
        part.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (On is null || Part is null)
        {
            return;
        }

        bool on = On() && HudChoices.Allow(Part.Name);
        if (Part.ActiveSelf != on)
        {
            Part.SetActive(on);
        }
    }
}
