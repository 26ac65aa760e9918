using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>
/// The one look every screen shares: palette, type sizes, spacing, corners and the widget styles the kit builds
/// with. Screens take <see cref="Default"/>; a test may build a variant with <c>with</c>.
/// </summary>
public sealed record UiTheme
{
    private static readonly UiTheme Plain = new();
    private static UiTheme current = Plain;
    private static float textScale = 1f;

    static UiTheme() => StaticState.RegisterReset(() => TextScale = 1f);

    /// <summary>The theme in force: the plain one with its type scale times <see cref="TextScale"/>.</summary>
    public static UiTheme Default => current;

    /// <summary>Text sizes the player can choose, as factors of the type scale.</summary>
    public static IReadOnlyList<float> TextScales { get; } = [1f, 1.25f, 1.5f];

    /// <summary>
    /// The player's text size, a factor of the type scale from 1 to 2: every screen built from then on has its words
    /// that much bigger, as the kit reads the sizes from <see cref="Default"/>.
    /// </summary>
    public static float TextScale
    {
        get => textScale;
        set
        {
            float factor = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
            if (factor != textScale)
            {
                textScale = factor;
                current = factor == 1f ? Plain : Plain.WithTextScale(factor);
            }
        }
    }

    /// <summary>This theme with every step of its type scale times <paramref name="factor"/>, in whole pixels.</summary>
    public UiTheme WithTextScale(float factor) => this with
    {
        DisplaySize = MathF.Round(DisplaySize * factor),
        TitleSize = MathF.Round(TitleSize * factor),
        HeadlineSize = MathF.Round(HeadlineSize * factor),
        HeadingSize = MathF.Round(HeadingSize * factor),
        SubheadingSize = MathF.Round(SubheadingSize * factor),
        BodySize = MathF.Round(BodySize * factor),
        CaptionSize = MathF.Round(CaptionSize * factor),
        FineSize = MathF.Round(FineSize * factor),
    };

    // Palette: dark glassy panels over the scene, one blue accent, and signal colours for money, danger and success.
    public Color Background { get; init; } = new(0.055f, 0.07f, 0.11f);
    public Color Panel { get; init; } = new(0.09f, 0.12f, 0.19f, 0.9f);
    public Color PanelRaised { get; init; } = new(0.14f, 0.18f, 0.27f, 0.95f);
    public Color PanelOutline { get; init; } = new(1f, 1f, 1f, 0.08f);
    public Color Accent { get; init; } = new(0.16f, 0.55f, 0.96f);
    public Color Secondary { get; init; } = new(0.24f, 0.29f, 0.40f);
    public Color Success { get; init; } = new(0.20f, 0.76f, 0.42f);
    public Color Danger { get; init; } = new(0.91f, 0.26f, 0.28f);
    public Color Warning { get; init; } = new(0.97f, 0.58f, 0.13f);
    public Color Coin { get; init; } = new(1f, 0.79f, 0.18f);
    // The medals, always shown with their name or letter too.
    public Color MedalGold { get; init; } = new(1f, 0.79f, 0.18f);
    public Color MedalSilver { get; init; } = new(0.78f, 0.82f, 0.88f);
    public Color MedalBronze { get; init; } = new(0.80f, 0.50f, 0.25f);
    public Color Text { get; init; } = new(0.96f, 0.97f, 1f);
    public Color TextMuted { get; init; } = new(0.64f, 0.70f, 0.80f);
    public Color TextOnBright { get; init; } = new(0.10f, 0.07f, 0.04f);
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.62f);
    public Color BarTrack { get; init; } = new(1f, 1f, 1f, 0.10f);
    public Color FocusRing { get; init; } = new(1f, 1f, 1f, 0.9f);

    // The type scale, in reference pixels: every label on every screen is one of these.
    public float DisplaySize { get; init; } = 72f;
    public float TitleSize { get; init; } = 48f;
    public float HeadlineSize { get; init; } = 40f;
    public float HeadingSize { get; init; } = 32f;
    public float SubheadingSize { get; init; } = 28f;
    public float BodySize { get; init; } = 24f;
    public float CaptionSize { get; init; } = 18f;
    public float FineSize { get; init; } = 14f;

    /// <summary>The smallest size fitted text may shrink to and stay readable.</summary>
    public float MinTextSize { get; init; } = 14f;

    // The spacing scale: gaps between widgets, padding inside panels.
    public float SpacingTight { get; init; } = 4f;
    public float SpacingSmall { get; init; } = 8f;
    public float Spacing { get; init; } = 16f;
    public float SpacingLarge { get; init; } = 28f;
    public float SpacingWide { get; init; } = 48f;

    /// <summary>What every screen keeps free along the window's edges (sides, then top and bottom).</summary>
    public Vector2 ScreenMargin { get; init; } = new(48, 32);
    public float CornerRadius { get; init; } = 14f;
    public float SmallCornerRadius { get; init; } = 8f;

    // Control heights by size, and the widths panels and columns come in.
    public float SmallControlHeight { get; init; } = 48f;
    public float ControlHeight { get; init; } = 64f;
    public float LargeControlHeight { get; init; } = 92f;
    public float CompactWidth { get; init; } = 180f;
    public float NarrowWidth { get; init; } = 420f;
    public float RegularWidth { get; init; } = 620f;
    public float WideWidth { get; init; } = 860f;

    public Vector2 ButtonSize { get; init; } = new(280, 64);
    public Vector2 IconButtonSize { get; init; } = new(64, 64);
    public Vector2 ToggleSize { get; init; } = new(420, 56);
    public Vector2 SwitchSize { get; init; } = new(76, 40);
    public Vector2 StatBarSize { get; init; } = new(420, 52);
    public float BarHeight { get; init; } = 14f;
    public Vector2 CoinCounterSize { get; init; } = new(200, 52);

    /// <summary>A small mark on a widget's corner: a level's padlock, its bonus coin, its won tick.</summary>
    public float MarkSize { get; init; } = 20f;

    /// <summary>A numbered button of a level list's grid: ten to a row across a wide list.</summary>
    public Vector2 LevelButtonSize { get; init; } = new(104, 64);

    /// <summary>A big card that is one of a few choices side by side: a way to play.</summary>
    public Vector2 ChoiceTileSize { get; init; } = new(360, 340);
    public Vector2 DialogSize { get; init; } = new(620, 340);

    /// <summary>A picture that heads a card: the video of the revive offer.</summary>
    public float CardPictureSize { get; init; } = 110f;

    /// <summary>What the bottom of the driving view leaves between the on-screen pedals: the objective line, the speed.</summary>
    public float HudStripWidth { get; init; } = 560f;

    /// <summary>A card at the side of the driving view, clear of the middle where the countdown shows: the tutorial's tips.</summary>
    public float HudSideWidth { get; init; } = 440f;

    /// <summary>Mouse wheel travel per notch, in reference pixels.</summary>
    public float ScrollStep { get; init; } = 72f;

    /// <summary>Hover brightens and a press darkens, so bright and dark buttons both answer the pointer.</summary>
    public ColorBlock ButtonTints { get; init; } = new(Color.White, new Color(1.14f, 1.14f, 1.14f), new Color(0.78f, 0.78f, 0.78f), new Color(0.55f, 0.55f, 0.58f, 0.6f));

    public ButtonStyle Style(ButtonKind kind) => kind switch
    {
        ButtonKind.Secondary => new ButtonStyle(Secondary, Text),
        ButtonKind.Danger => new ButtonStyle(Danger, Text),
        ButtonKind.Success => new ButtonStyle(Success, Text),
        ButtonKind.Warning => new ButtonStyle(Warning, TextOnBright),
        ButtonKind.Icon => new ButtonStyle(PanelRaised, Text),
        _ => new ButtonStyle(Accent, Text),
    };

    public float FontSize(TextRole role) => role switch
    {
        TextRole.Display => DisplaySize,
        TextRole.Title => TitleSize,
        TextRole.Headline => HeadlineSize,
        TextRole.Heading => HeadingSize,
        TextRole.Subheading => SubheadingSize,
        TextRole.Caption => CaptionSize,
        TextRole.Fine => FineSize,
        _ => BodySize,
    };

    /// <summary>Every size of the type scale, largest first.</summary>
    public IEnumerable<float> TypeScale => Enum.GetValues<TextRole>().Select(FontSize);

    public Color TextColor(TextRole role) => role is TextRole.Caption or TextRole.Fine ? TextMuted : Text;

    public float Gap(Gap gap) => gap switch
    {
        UI.Gap.None => 0f,
        UI.Gap.Tight => SpacingTight,
        UI.Gap.Small => SpacingSmall,
        UI.Gap.Large => SpacingLarge,
        UI.Gap.Wide => SpacingWide,
        _ => Spacing,
    };

    public float Height(ControlSize size) => size switch
    {
        ControlSize.Small => SmallControlHeight,
        ControlSize.Large => LargeControlHeight,
        _ => ControlHeight,
    };

    /// <summary>The caption's step of the type scale on a control of this size.</summary>
    public TextRole CaptionRole(ControlSize size) => size switch
    {
        ControlSize.Small => TextRole.Caption,
        ControlSize.Large => TextRole.Headline,
        _ => TextRole.Body,
    };

    public float Width(PanelWidth width) => width switch
    {
        PanelWidth.Compact => CompactWidth,
        PanelWidth.Narrow => NarrowWidth,
        PanelWidth.Wide => WideWidth,
        _ => RegularWidth,
    };
}
