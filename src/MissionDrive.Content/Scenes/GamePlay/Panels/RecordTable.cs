using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The win's record on its result card: the medal (and "new best" when it is one), the best it is set against,
/// and a split table of each finish point's time and its difference from the best's, in a column beside the result.
/// </summary>
public sealed class RecordTable : MonoBehaviour
{
    public const string MedalLine = "Medal";
    public const string NewBestLine = "New Best";
    public const string BestLine = "Best";
    public const string TableName = "Split Table";

    /// <summary>Rows prepared; the longest shipped level has eight finish points.</summary>
    public const int MostSplits = 8;

    public Text? Medal;

    public Text? NewBest;

    public Text? Best;

    public GameObject? Table;

    public List<Text> Rows = [];

    public UiTheme Theme = UiTheme.Default;

    /// <summary>The last record shown.</summary>
    public WinRecord? Shown { get; private set; }

    /// <summary>
    /// Widens the card and moves its rows into a column at its left, with the record's column at its right: the
    /// card keeps its height, under the clock and the time driven that stay on show above it.
    /// </summary>
    public static RecordTable Beside(Card card, GameObject holder)
    {
        UiTheme theme = card.Theme;
        List<Transform> rows = [.. card.Transform.Children];
        LayoutGroup columns = Column(card.Transform, "Columns", theme, LayoutKind.Row);
        LayoutGroup result = Column(columns.Transform, "Result", theme);
        rows.ForEach(row => row.SetParent(result.Transform, keepWorldPose: false));
        RectTransform panel = UiKit.RectOf(card.Panel);
        panel.SizeDelta = panel.SizeDelta with { X = theme.Width(PanelWidth.Wide) };
        float width = theme.Width(PanelWidth.Wide) - theme.Width(PanelWidth.Regular) - theme.Spacing;

        LayoutGroup record = Column(columns.Transform, "Record", theme);
        RecordTable table = holder.AddComponent<RecordTable>();
        table.Theme = theme;
        table.Medal = Line(record, MedalLine, TextRole.Heading, width, theme);
        table.NewBest = Line(record, NewBestLine, TextRole.Caption, width, theme);
        table.Best = Line(record, BestLine, TextRole.Caption, width, theme);
        table.Best.Color = theme.TextMuted;
        LayoutGroup splits = Column(record.Transform, TableName, theme);
        splits.Spacing = theme.SpacingTight;
        for (int i = 0; i < MostSplits; i++)
        {
            table.Rows.Add(Line(splits, "Split", TextRole.Body, width, theme));
        }

        table.Table = splits.GameObject;
        table.Show(null);
        return table;
    }

    private static LayoutGroup Column(Transform parent, string name, UiTheme theme, LayoutKind kind = LayoutKind.Column)
    {
        LayoutGroup group = kind == LayoutKind.Row
            ? UiKit.Row(parent, name, theme.Spacing, align: TextAnchor.UpperCenter, theme: theme)
            : UiKit.Column(parent, name, theme.Spacing, align: TextAnchor.UpperCenter, theme: theme);
        group.StretchChildren = false;
        group.FitContent = true;
        group.FitCross = true;
        return group;
    }

    private static Text Line(LayoutGroup column, string name, TextRole role, float width, UiTheme theme)
    {
        Text line = UiKit.Label(column.Transform, name, "", role, TextAnchor.MiddleCenter, theme);
        return line.Sized(width, UiKit.RectOf(line).SizeDelta.Y);
    }

    public void Show(WinRecord? record)
    {
        Shown = record;
        Medal?.GameObject.SetActive(record is not null);
        NewBest?.GameObject.SetActive(record is { NewBest: true });
        Best?.GameObject.SetActive(record is not null);
        Table?.SetActive(record is { Splits.Count: > 0 });
        if (record is null)
        {
            return;
        }

        if (Medal is not null)
        {
            Medal.Value = MedalLook.Name(record.Medal);
            Medal.Color = MedalLook.Colour(record.Medal, Theme);
        }

        if (NewBest is not null)
        {
            NewBest.Value = record.Best is null ? "FIRST BEST TIME" : "NEW BEST TIME";
            NewBest.Color = Theme.Success;
        }

        if (Best is not null)
        {
            Best.Value = record.Best is { } best ? $"Best before {RecordTime.Format(best.Seconds)}" : "No best before";
        }

        for (int i = 0; i < Rows.Count; i++)
        {
            bool used = i < record.Splits.Count;
            Rows[i].GameObject.SetActive(used);
            if (used)
            {
                string? delta = WinRecord.Delta(record.Splits[i], record.Best?.Splits, i);
                Rows[i].Value = $"{i + 1}  {RecordTime.Format(record.Splits[i])}" + (delta is null ? "" : "  " + delta);
                Rows[i].Color = MedalLook.DeltaColour(delta, Theme);
            }
        }
    }
}
