using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Platform.UI;

/// <summary>
/// Builds the game's widgets in its one theme, each on a new child object sized by the theme, so it drops into a
/// row, column or grid as it is; placed alone, move it through <see cref="Place{T}"/> or its rectangle.
/// </summary>
public static class UiKit
{
    /// <summary>Sort order of dialogue canvases: above every screen, below the full-screen adverts.</summary>
    public const int DialogSortOrder = 1000;

    public static RectTransform RectOf(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>Sets the widget's own size, the one a row or column gives it.</summary>
    public static T Sized<T>(this T widget, float width, float height) where T : Component
    {
        RectOf(widget).SizeDelta = new Vector2(width, height);
        return widget;
    }

    /// <summary>Makes the widget fill the room its row (width) or column (height) leaves, shared by weight with other flexible ones.</summary>
    public static T Flexible<T>(this T widget, float width = 0f, float height = 0f) where T : Component
    {
        LayoutElement e = widget.GetComponent<LayoutElement>() ?? widget.GameObject.AddComponent<LayoutElement>();
        e.FlexibleWidth = width;
        e.FlexibleHeight = height;
        if (width > 0f)
        {
            e.PreferredWidth = 0f;
        }

        if (height > 0f)
        {
            e.PreferredHeight = 0f;
        }

        return widget;
    }

    /// <summary>Anchors the widget at a point of its parent (0,0 top left), pivot at the same point, moved by an offset.</summary>
    public static T Place<T>(this T widget, Vector2 anchor, Vector2 offset = default) where T : Component
    {
        RectTransform rt = RectOf(widget);
        rt.Place(anchor, rt.SizeDelta, offset);
        return widget;
    }

    /// <summary>Fills the parent, inset by margins.</summary>
    public static T Fill<T>(this T widget, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        RectOf(widget).Stretch(left, top, right, bottom);
        return widget;
    }

    /// <summary>An empty rectangle, for grouping or for spacing in a row or column.</summary>
    public static RectTransform Space(Transform parent, string name, float width = 0, float height = 0)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>A rounded dark glass panel; raised panels sit on top of others (cards, rows).</summary>
    public static Image Panel(Transform parent, string name, bool raised = false, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        Image image = Widgets.Add<Image>(parent, name, size: new Vector2(400, 300));
        image.Color = raised ? theme.PanelRaised : theme.Panel;
        image.CornerRadius = raised ? theme.SmallCornerRadius : theme.CornerRadius;
        return image;
    }

    public static LayoutGroup Row(Transform parent, string name, float? spacing = null, Padding padding = default, TextAnchor align = TextAnchor.MiddleLeft, UiTheme? theme = null) =>
        Group(parent, name, LayoutKind.Row, spacing ?? (theme ?? UiTheme.Default).Spacing, padding, align);

    public static LayoutGroup Column(Transform parent, string name, float? spacing = null, Padding padding = default, TextAnchor align = TextAnchor.UpperLeft, UiTheme? theme = null) =>
        Group(parent, name, LayoutKind.Column, spacing ?? (theme ?? UiTheme.Default).Spacing, padding, align);

    /// <summary>Equal cells left to right, then down; columns 0 fits as many as the width allows.</summary>
    public static LayoutGroup Grid(Transform parent, string name, Vector2 cell, int columns = 0, float? spacing = null, Padding padding = default, UiTheme? theme = null)
    {
        LayoutGroup grid = Group(parent, name, LayoutKind.Grid, spacing ?? (theme ?? UiTheme.Default).Spacing, padding, TextAnchor.UpperCenter);
        grid.CellSize = cell;
        grid.Columns = columns;
        return grid;
    }

    /// <summary>Text in one of the theme's sizes; it wraps and, if still too big, shrinks to fit its box.</summary>
    public static Text Label(Transform parent, string name, string value, TextRole role = TextRole.Body, TextAnchor alignment = TextAnchor.MiddleLeft, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        float size = theme.FontSize(role);
        Text text = Widgets.Add<Text>(parent, name, size: new Vector2(400, MathF.Ceiling(size * 1.4f)));
        text.Value = value;
        text.FontSize = size;
        text.MinFontSize = Math.Min(size, theme.MinTextSize);
        text.Color = theme.TextColor(role);
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A line that says why a button cannot act when the player presses it (see <see cref="NoteLine"/>), in the theme's
    /// warning colour, and otherwise its usual words; let it listen to the buttons it speaks for.
    /// </summary>
    public static NoteLine Note(Transform parent, string name, string usual = "", TextRole role = TextRole.Caption, TextAnchor alignment = TextAnchor.MiddleLeft, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        Text text = Label(parent, name, usual, role, alignment, theme);
        NoteLine note = text.GameObject.AddComponent<NoteLine>();
        note.Line = text;
        note.UsualColor = text.Color;
        note.ReasonColor = theme.Warning;
        note.Usual = usual;
        return note;
    }

    /// <summary>
    /// A rounded button with a caption, and a symbol before it if given (a glyph of the game's font: ▶ ★ ✓ ⚙); its
    /// size sets its height and its caption's step of the type scale. The caption is the child "Label".
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, ButtonKind kind = ButtonKind.Primary, string? icon = null, UiTheme? theme = null, ControlSize size = ControlSize.Medium)
    {
        theme ??= UiTheme.Default;
        ButtonStyle style = theme.Style(kind);
        Vector2 faceSize = kind == ButtonKind.Icon ? theme.IconButtonSize : theme.ButtonSize with { Y = theme.Height(size) };
        Image face = Widgets.Add<Image>(parent, name, size: faceSize);
        face.Color = style.Fill;
        face.CornerRadius = theme.SmallCornerRadius;
        Text label = Label(face.Transform, "Label", icon is null ? caption : caption.Length == 0 ? icon : icon + "  " + caption, theme.CaptionRole(size), TextAnchor.MiddleCenter, theme);
        label.Fill(theme.Spacing, theme.SpacingTight, theme.Spacing, theme.SpacingTight);
        label.Color = style.Caption;
        label.Wrap = false;
        if (kind == ButtonKind.Icon)
        {
            label.FontSize = theme.HeadingSize;
        }

        Button button = face.GameObject.AddComponent<Button>();
        button.Colors = theme.ButtonTints;
        return button;
    }

    /// <summary>Fades everything drawn on the button (its caption, its badge) with its face while it is disabled (see <see cref="DisabledLook"/>).</summary>
    public static Button FadeWhenDisabled(this Button button)
    {
        DisabledLook look = button.GetComponent<DisabledLook>() ?? button.GameObject.AddComponent<DisabledLook>();
        foreach (Graphic part in button.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (part.GameObject != button.GameObject)
            {
                look.Add(part);
            }
        }

        return button;
    }

    /// <summary>A button's caption, to change its words or colour later.</summary>
    public static Text Caption(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    /// <summary>
    /// A tag in the theme's fine type that sits on the top edge of a widget (a button's "WATCH VIDEO", a car's "NEW"),
    /// under its caption; show and hide it through the returned image.
    /// </summary>
    public static Image Badge(Component widget, string name, string words, Color fill, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        float height = MathF.Ceiling(theme.FineSize * 1.7f);
        Image badge = Widgets.Add<Image>(widget.Transform, name, new Vector2(0.5f, 0f), new Vector2(theme.CompactWidth * 0.75f, height), new Vector2(0, -height / 2), new Vector2(0.5f, 0f));
        badge.Color = fill;
        badge.CornerRadius = height / 2;
        badge.RaycastTarget = false;
        Text text = Label(badge.Transform, "Label", words, TextRole.Fine, TextAnchor.MiddleCenter, theme).Fill();
        text.Color = fill.R * 0.3f + fill.G * 0.59f + fill.B * 0.11f > 0.55f ? theme.TextOnBright : theme.Text;
        text.Wrap = false;

        // Drawn under the caption: move the caption after the badge.
        if (widget.Transform.Find("Label") is { } caption && caption != badge.Transform)
        {
            caption.SetParent(null, keepWorldPose: false);
            caption.SetParent(widget.Transform, keepWorldPose: false);
        }

        return badge;
    }

    /// <summary>A picture over the whole screen behind everything else, tinted; takes no clicks.</summary>
    public static Image Backdrop(Transform parent, string name, Texture2D? picture, Color tint)
    {
        Image image = Widgets.Add<Image>(parent, name);
        image.Fill();
        image.Picture = picture;
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A screen's title line: a back button if the screen has one, the title, then room the screen fills from the
    /// right through the returned row (a coin counter, a tab).
    /// </summary>
    public static LayoutGroup Header(Transform parent, string name, string title, Action? back = null, string backName = "Back", UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        LayoutGroup row = Row(parent, name, theme.Spacing, theme: theme).Sized(0, theme.Height(ControlSize.Medium));
        row.StretchChildren = false;
        if (back is not null)
        {
            Button b = Button(row.Transform, backName, "BACK", ButtonKind.Secondary, "<", theme, ControlSize.Medium).Sized(theme.CompactWidth, theme.Height(ControlSize.Medium));
            b.OnClick.AddListener(back);
        }

        Label(row.Transform, "Title", title, TextRole.Heading, TextAnchor.MiddleLeft, theme).Sized(0, theme.Height(ControlSize.Medium)).Flexible(width: 1);
        return row;
    }

    /// <summary>A row of buttons of one size that share its width; size and place the row's group.</summary>
    public static ButtonRow ButtonRow(Transform parent, string name, ControlSize size = ControlSize.Medium, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        LayoutGroup row = Row(parent, name, theme.Spacing, align: TextAnchor.MiddleCenter, theme: theme).Sized(0, theme.Height(size));
        return new ButtonRow(row, size, theme);
    }

    /// <summary>A square button showing only a symbol.</summary>
    public static Button IconButton(Transform parent, string name, string icon, UiTheme? theme = null) =>
        Button(parent, name, string.Empty, ButtonKind.Icon, icon, theme);

    /// <summary>A row with a label and an on/off switch at its right; the whole row takes the click.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        Image row = Widgets.Add<Image>(parent, name, size: theme.ToggleSize);
        row.Color = theme.PanelRaised;
        row.CornerRadius = theme.SmallCornerRadius;
        Label(row.Transform, "Label", label, TextRole.Body, TextAnchor.MiddleLeft, theme).Fill(theme.Spacing, 0, theme.SwitchSize.X + theme.Spacing * 2, 0);

        Image track = Widgets.Add<Image>(row.Transform, "Switch", new Vector2(1, 0.5f), theme.SwitchSize, new Vector2(-theme.Spacing, 0));
        track.CornerRadius = theme.SwitchSize.Y / 2;
        track.RaycastTarget = false;
        float knobSize = theme.SwitchSize.Y - 8;
        Image knob = Widgets.Add<Image>(track.Transform, "Knob", new Vector2(0, 0.5f), new Vector2(knobSize, knobSize));
        knob.CornerRadius = knobSize / 2;
        knob.Color = Color.White;
        knob.RaycastTarget = false;

        Toggle toggle = row.GameObject.AddComponent<Toggle>();
        toggle.Colors = theme.ButtonTints;
        toggle.Track = track;
        toggle.Knob = RectOf(knob);
        toggle.OnColor = theme.Success;
        toggle.OffColor = theme.Secondary;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A value dragged along a rounded track between <paramref name="min"/> and <paramref name="max"/>, or moved with
    /// left and right while focused; the whole widget's height takes the pointer, the focus ring hugs the track.
    /// </summary>
    public static Slider Slider(Transform parent, string name, float min, float max, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        Image hit = Widgets.Add<Image>(parent, name, size: new Vector2(theme.CompactWidth, theme.SmallControlHeight));
        hit.Color = Color.Clear;
        Image track = Widgets.Add<Image>(hit.Transform, "Track");
        RectTransform trackRect = RectOf(track);
        trackRect.AnchorMin = new Vector2(0, 0.5f);
        trackRect.AnchorMax = new Vector2(1, 0.5f);
        trackRect.SizeDelta = new Vector2(0, theme.BarHeight);
        track.Color = theme.BarTrack;
        track.CornerRadius = theme.BarHeight / 2;
        track.RaycastTarget = false;
        Image fill = Widgets.Add<Image>(track.Transform, "Fill");
        RectOf(fill).Stretch();
        fill.Color = theme.Accent;
        fill.CornerRadius = theme.BarHeight / 2;
        fill.RaycastTarget = false;
        float knobSize = theme.SwitchSize.Y - 8;
        Image knob = Widgets.Add<Image>(hit.Transform, "Handle", new Vector2(0, 0.5f), new Vector2(knobSize, knobSize));
        RectOf(knob).Pivot = new Vector2(0.5f, 0.5f);
        knob.CornerRadius = knobSize / 2;
        knob.Color = Color.White;
        knob.RaycastTarget = false;

        Slider slider = hit.GameObject.AddComponent<Slider>();
        slider.Colors = theme.ButtonTints;
        slider.TargetGraphic = track;
        slider.FillRect = RectOf(fill);
        slider.HandleRect = RectOf(knob);
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>A label over a rounded bar filled to a fraction, the value at the right.</summary>
    public static StatBar StatBar(Transform parent, string name, string label, float fraction, Color? fill = null, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        RectTransform root = Space(parent, name, theme.StatBarSize.X, theme.StatBarSize.Y);
        Label(root.Transform, "Label", label, TextRole.Caption, TextAnchor.MiddleLeft, theme).Fill(0, 0, 0, theme.BarHeight + 6).Color = theme.Text;
        Text value = Label(root.Transform, "Value", string.Empty, TextRole.Caption, TextAnchor.MiddleRight, theme).Fill(0, 0, 0, theme.BarHeight + 6);
        Image track = Widgets.Add<Image>(root.Transform, "Track");
        RectOf(track).Stretch(0, theme.StatBarSize.Y - theme.BarHeight, 0, 0);
        track.Color = theme.BarTrack;
        track.CornerRadius = theme.BarHeight / 2;
        track.RaycastTarget = false;
        Image bar = Widgets.Add<Image>(track.Transform, "Fill");
        RectOf(bar).Stretch();
        bar.Color = fill ?? theme.Accent;
        bar.CornerRadius = theme.BarHeight / 2;
        bar.Filled = true;
        bar.RaycastTarget = false;

        StatBar stat = root.GameObject.AddComponent<StatBar>();
        stat.Fill = bar;
        stat.ValueText = value;
        stat.Fraction = fraction;
        return stat;
    }

    /// <summary>A pill with a gold coin and the number of coins.</summary>
    public static CoinCounter CoinCounter(Transform parent, string name, long coins, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        Image pill = Widgets.Add<Image>(parent, name, size: theme.CoinCounterSize);
        pill.Color = theme.Panel;
        pill.CornerRadius = theme.CoinCounterSize.Y / 2;
        pill.RaycastTarget = false;
        float coinSize = theme.CoinCounterSize.Y - 12;
        Image coin = Widgets.Add<Image>(pill.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(coinSize, coinSize), new Vector2(6, 0));
        coin.Color = theme.Coin;
        coin.CornerRadius = coinSize / 2;
        coin.RaycastTarget = false;
        Image rim = Widgets.Add<Image>(coin.Transform, "Rim", new Vector2(0.5f, 0.5f), new Vector2(coinSize * 0.62f, coinSize * 0.62f));
        rim.Color = Color.Lerp(theme.Coin, theme.TextOnBright, 0.25f);
        rim.CornerRadius = coinSize * 0.31f;
        rim.RaycastTarget = false;
        Text amount = Label(pill.Transform, "Amount", string.Empty, TextRole.Body, TextAnchor.MiddleCenter, theme).Fill(coinSize + 8, 0, theme.Spacing, 0);
        amount.Wrap = false;

        CoinCounter counter = pill.GameObject.AddComponent<CoinCounter>();
        counter.Amount = amount;
        counter.Coins = coins;
        return counter;
    }

    /// <summary>
    /// A list that scrolls inside its panel, clipped at its edges, with a thumb at the right: size and place the
    /// returned panel, add items to <paramref name="content"/>.
    /// </summary>
    public static Image ScrollList(Transform parent, string name, out ScrollView view, out LayoutGroup content, float? spacing = null, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        Image frame = Panel(parent, name, theme: theme);
        frame.RaycastTarget = false;
        float bar = 6f;
        RectTransform viewport = Space(frame.Transform, "Viewport");
        viewport.Stretch(theme.SpacingSmall, theme.SpacingSmall, theme.SpacingSmall * 2 + bar, theme.SpacingSmall);
        view = viewport.GameObject.AddComponent<ScrollView>();
        view.WheelStep = theme.ScrollStep;

        content = Column(viewport.Transform, "Content", spacing ?? theme.SpacingSmall, Padding.Symmetric(4, 6), theme: theme);
        RectTransform rt = RectOf(content);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        content.FitContent = true;

        Image track = Widgets.Add<Image>(frame.Transform, "ScrollTrack");
        RectTransform trackRect = RectOf(track);
        trackRect.AnchorMin = new Vector2(1, 0);
        trackRect.AnchorMax = Vector2.One;
        trackRect.Pivot = new Vector2(1, 0.5f);
        trackRect.SizeDelta = new Vector2(bar, -theme.SpacingSmall * 2);
        trackRect.AnchoredPosition = new Vector2(-theme.SpacingSmall, 0);
        track.Color = theme.BarTrack;
        track.CornerRadius = bar / 2;
        track.RaycastTarget = false;
        Image thumb = Widgets.Add<Image>(track.Transform, "ScrollThumb");
        RectTransform thumbRect = RectOf(thumb);
        thumbRect.AnchorMin = Vector2.Zero;
        thumbRect.AnchorMax = new Vector2(1, 1);
        thumbRect.SizeDelta = Vector2.Zero;
        thumb.Color = theme.TextMuted;
        thumb.CornerRadius = bar / 2;
        thumb.RaycastTarget = false;
        view.Thumb = thumbRect;
        return frame;
    }

    /// <summary>
    /// A modal dialogue with a title, a message that fits its box, and a button per choice; choosing one runs its
    /// action and closes the dialogue. The first choice takes the focus.
    /// </summary>
    public static Dialog Dialog(string name, string title, string message, IReadOnlyList<DialogChoice> choices, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var root = new GameObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = DialogSortOrder;
        canvas.IsModal = true;
        Dialog dialog = root.AddComponent<Dialog>();

        // The dimmer catches every click that misses the panel, so nothing behind it can be pressed.
        Image dim = Widgets.Add<Image>(root.Transform, "Dim");
        dim.Fill();
        dim.Color = theme.Dim;

        Image panel = Panel(root.Transform, "Panel", theme: theme).Sized(theme.DialogSize.X, theme.DialogSize.Y).Place(new Vector2(0.5f, 0.5f));
        panel.Color = theme.Panel with { A = 0.97f };
        LayoutGroup column = Column(panel.Transform, "Body", theme.Spacing, Padding.All(theme.SpacingLarge), theme: theme).Fill();
        dialog.Title = Label(column.Transform, "Title", title, TextRole.Heading, TextAnchor.MiddleLeft, theme);
        dialog.Message = Label(column.Transform, "Message", message, TextRole.Body, TextAnchor.UpperLeft, theme).Flexible(height: 1);
        dialog.Message.Color = theme.TextMuted;
        LayoutGroup buttons = Row(column.Transform, "Choices", theme.Spacing, align: TextAnchor.MiddleRight, theme: theme).Sized(0, theme.ButtonSize.Y);
        buttons.StretchChildren = true;
        foreach (DialogChoice choice in choices)
        {
            Button b = Button(buttons.Transform, choice.Caption, choice.Caption, choice.Kind, theme: theme).Sized(200, theme.ButtonSize.Y);
            Action? chosen = choice.OnChosen;
            b.OnClick.AddListener(() =>
            {
                chosen?.Invoke();
                dialog.Close();
            });
            dialog.DefaultChoice ??= b;
        }

        return dialog;
    }

    private static LayoutGroup Group(Transform parent, string name, LayoutKind kind, float spacing, Padding padding, TextAnchor align)
    {
        RectTransform rt = Space(parent, name, 400, 300);
        LayoutGroup group = rt.GameObject.AddComponent<LayoutGroup>();
        group.Kind = kind;
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = align;
        return group;
    }
}
