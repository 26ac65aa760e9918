/*
 * Keeps no on/off state of its own: each Update reads the game state and repaints the button, so a
 * change made elsewhere shows too. A click runs Flip, which only asks the menu to change the
 * setting; the new look comes with a later Update.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.FrontEnd;

/// <summary>A menu switch for the music or the car sound: shows the game state's switch and flips it through the menu.</summary>
public sealed class SoundSwitch : MonoBehaviour
{
    /// <summary>
    /// Without a menu the switch still shows the state, but a click does nothing.
    /// </summary>
    public Brenik_MainMenu? Menu;

    /// <summary>The car-sound switch; otherwise the music switch.</summary>
    public bool CarSound;

    public string Label = "Music";

    private Text? caption;
    private Image? face;

    protected override void Awake()
    {
        // A Button must already be on the same object when this wakes.
        caption = FrontEndLook.Caption(GetComponent<Button>()!);
        face = GetComponent<Image>();
        GetComponent<Button>()!.OnClick.AddListener(Flip);
    }

    protected override void Update()
    {
        bool on = IsOn;
        if (caption is not null)
        {
            caption.Value = $"{Label}: {(on ? "ON" : "OFF")}";
        }

        if (face is not null)
        {
            face.Color = on ? FrontEndLook.Good : FrontEndLook.Quiet;
        }
    }

    private bool IsOn => CarSound ? GameManager.Instance.CarSound : GameManager.Instance.SoundBgm;

    private void Flip()
    {
        if (Menu is null)
        {
            return;
        }

        // Chosen by which switch this is and its present state: music that is on gives (false,
        // true) and so SoundOff.
        switch (CarSound, IsOn)
        {
            case (true, true):
                Menu.CarSoundOff();
                break;
            case (true, false):
                Menu.CarSoundOn();
                break;
            case (false, true):
                Menu.SoundOff();
                break;
            default:
                Menu.SoundOn();
                break;
        }
    }
}
