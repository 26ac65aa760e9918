using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The win's record on its result card: the medal (and "new best" when it is one), the best it is set against,
/// and a split table of each finish point's time and its difference from the best's, in two columns on a long level.
/// </summary>
public sealed class RecordTable : MonoBehaviour
{
    public const string MedalLine = "Medal";
    public const string BestLine = "Best";
    public const string TableName = "Split Table";

    /// <summary>Rows prepared; the longest shipped level has eight finish points.</summary>
    public const int MostSplits = 8;

    private const int PerColumn = 4;

    public Text? Medal;

    public Text? Best;

    public GameObject? Table;

    public List<Text> Rows = [];

    public UiTheme Theme = UiTheme.Default;

    /// <summary>The last record shown.</summary>
    public WinRecord? Shown { get; private set; }

    public static RecordTable Build(Card card, GameObject holder)
    {
        UiTheme theme = card.Theme;
        RecordTable table = holder.AddComponent<RecordTable>();
        table.Theme = theme;
        table.Medal = card.Words(MedalLine, "", TextRole.Heading);
        table.Best = card.Words(BestLine, "", TextRole.Caption, theme.TextMuted);
        LayoutGroup columns = UiKit.Row(card.Transform, TableName, theme.Spacing, align: TextAnchor.UpperCenter, theme: theme);
        columns.StretchChildren = false;
        columns.FitContent = true;
        columns.FitCross = true;
        float width = (card.Width - theme.Spacing) / 2f;
        for (int c = 0; c < MostSplits / PerColumn; c++)
        {
            LayoutGroup column = UiKit.Column(columns.Transform, "Column", theme.SpacingTight, align: TextAnchor.UpperCenter, theme: theme);
            column.StretchChildren = false;
            column.FitContent = true;
            column.FitCross = true;
            for (int r = 0; r < PerColumn; r++)
            {
                Text row = UiKit.Label(column.Transform, "Split", "", TextRole.Body, TextAnchor.MiddleCenter, theme);
                table.Rows.Add(row.Sized(width, UiKit.RectOf(row).SizeDelta.Y));
                row.GameObject.SetActive(false);
            }
        }

        table.Table = columns.GameObject;
        table.Show(null);
        return table;
    }

    public void Show(WinRecord? record)
    {
        Shown = record;
        Medal?.GameObject.SetActive(record is not null);
        Best?.GameObject.SetActive(record is not null);
        Table?.SetActive(record is { Splits.Count: > 1 });
        if (record is null)
        {
            return;
        }

        if (Medal is not null)
        {
            Medal.Value = MedalLook.Name(record.Medal) + (record.NewBest && record.Best is not null ? "   ·   NEW BEST" : record.NewBest ? "   ·   FIRST RECORD" : "");
            Medal.Color = MedalLook.Colour(record.Medal, Theme);
        }

        if (Best is not null)
        {
            Best.Value = record.Best is { } best ? $"Best before: {RecordTime.Format(best.Seconds)}" : "No earlier best on this layout with this car";
        }

        for (int i = 0; i < Rows.Count; i++)
        {
            bool used = i < record.Splits.Count && record.Splits.Count > 1;
            Rows[i].GameObject.SetActive(used);
            if (used)
            {
                string? delta = WinRecord.Delta(record.Splits[i], record.Best?.Splits, i);
                Rows[i].Value = $"{i + 1}   {RecordTime.Format(record.Splits[i])}" + (delta is null ? "" : "   " + delta);
                Rows[i].Color = delta is null || delta.StartsWith('0') ? Theme.Text : delta.StartsWith('-') ? Theme.Success : Theme.Danger;
            }
        }
    }
}
