using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Menus;

/// <summary>The showroom's widgets.</summary>
public sealed class Selection_Elements
{
    /// <summary>Covers the scene while the gameplay scene loads.</summary>
    public GameObject? LoadingScreen;

    public Slider? FillBar;

    public Image? Speed_Bar;

    public Image? Handling_Bar;

    public Image? Acceleration_Bar;

    public Image? Race_Bar;

    public Text? InfoText;

    public Button? PlayBtn;

    public GameObject? NextBtn;

    public GameObject? PrevBtn;
}
