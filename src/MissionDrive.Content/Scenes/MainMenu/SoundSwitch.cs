using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>A menu switch for the music or the car sound: follows the game state's switch and flips it through the menu.</summary>
public sealed class SoundSwitch : MonoBehaviour
{
    public Brenik_MainMenu? Menu;

    /// <summary>The car-sound switch; otherwise the music switch.</summary>
    public bool CarSound;

    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Changed);
    }

    protected override void LateUpdate() => toggle?.SetIsOnWithoutNotify(CarSound ? GameManager.Instance.CarSound : GameManager.Instance.SoundBgm);

    private void Changed(bool on)
    {
        if (Menu is null)
        {
            return;
        }

        switch (CarSound, on)
        {
            case (true, true):
                Menu.CarSoundOn();
                break;
            case (true, false):
                Menu.CarSoundOff();
                break;
            case (false, true):
                Menu.SoundOn();
                break;
            default:
                Menu.SoundOff();
                break;
        }
    }
}
