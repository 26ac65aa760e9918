using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Play;

/// <summary>The gameplay panels and widgets.</summary>
public sealed class Game_Dialogues
{
    public GameObject? LevelComplete;

    /// <summary>For the last playable level and the free-mode finish.</summary>
    public GameObject? FinalComplete;

    public GameObject? LevelFailed;

    /// <summary>The revive offer after a loss: the first child of its first child carries the video picture.</summary>
    public GameObject? ReviveLevel;

    public GameObject? ReasonObject;

    public Image? GameOverLogo;

    public Text? GameOverText;

    public GameObject? GameExit;

    public GameObject? PauseMenu;

    public GameObject? HelpScreen;

    /// <summary>Cover shown while another scene loads.</summary>
    public GameObject? LoadingScreen;

    public GameObject? Timer;

    public Text? Timer_txt;

    public Text? InstructionText;
}
