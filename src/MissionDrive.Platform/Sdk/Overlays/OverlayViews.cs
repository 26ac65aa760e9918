/*
 * Keeps one canvas for each open page, paired with a refresh action that copies the overlay's
 * state into its widgets. Show registers the overlay with ScreenOverlays, which ticks it early in
 * the frame, then Build makes the page for its type and stores it in the list. LateUpdate goes
 * through that list each frame, refreshing open pages and destroying closed ones. Buttons call
 * straight into the overlay, so a press changes the page only at the next refresh.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

using static MissionDrive.Platform.UI.Widgets;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>
/// Puts the service stand-ins' full-screen pages in the window as overlay canvases: the consent form, the
/// survey list and the rating prompt (adverts have a view of their own, <see cref="AdOverlayView"/>). Each is built when shown, kept up to date after the
/// behaviours have run, and taken down when it closes. Buttons carry stable names, so tests and scripted input
/// press them as a player would.
/// </summary>
public sealed class OverlayViews : IEngineSystem
{
    private static readonly Color Backdrop = new(0, 0, 0, 0.72f);
    private static readonly Color Panel = new(0.12f, 0.14f, 0.2f);
    private static readonly Color Accent = new(0.16f, 0.55f, 0.95f);
    private static readonly Color Quiet = new(0.3f, 0.33f, 0.4f);

    /// <summary>
    /// One entry per page on screen. Refresh holds the page's own widgets in its closure, so this
    /// class needs no fields for them.
    /// </summary>
    private readonly List<(IScreenOverlay Overlay, GameObject Root, Action Refresh)> views = [];

    public static OverlayViews Ensure() => Engine.Current.GetOrAddSystem(() => new OverlayViews());

    /// <summary>Opens the overlay and its page in the window.</summary>
    public static void Show(IScreenOverlay overlay)
    {
        // Comes first because it throws off the main thread, and then no page is built for an
        // overlay that was not opened.
        ScreenOverlays.Ensure().Show(overlay);
        Ensure().Build(overlay);
    }

    /// <summary>The page's root object while the overlay is open.</summary>
    public GameObject? ViewOf(IScreenOverlay overlay) => views.FirstOrDefault(v => v.Overlay == overlay).Root;

    void IEngineSystem.LateUpdate()
    {
        // Runs backwards so that removing an entry shifts only those already visited.
        for (int i = views.Count - 1; i >= 0; i--)
        {
            (IScreenOverlay overlay, GameObject root, Action refresh) = views[i];
            // A root destroyed from outside also drops its entry, since refreshing would write to
            // widgets that are gone; the overlay itself is not closed by this.
            if (!overlay.IsOpen || root.IsDestroyed)
            {
                GameObject.Destroy(root);
                views.RemoveAt(i);
                continue;
            }

            refresh();
        }
    }

    private void Build(IScreenOverlay overlay)
    {
        GameObject root;
        // Stays a no-op for the consent form, whose texts do not change, and for an overlay type
        // the switch does not know, which gets just the backdrop.
        Action refresh = static () => { };
        using (Engine.Current.BeginBatch())
        {
            root = new GameObject(overlay.GetType().Name + " view");
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.IsOverlay = true;
            // The first page gets 100 and one opened over it 101, both below the advert's
            // int.MaxValue.
            canvas.SortOrder = 100 + views.Count;
            Box(root.Transform, "Backdrop", Backdrop).Stretch();
            switch (overlay)
            {
                case ConsentFormOverlay form:
                    BuildConsent(root.Transform, form);
                    break;
                case SurveyListOverlay list:
                    refresh = BuildSurveys(root.Transform, list);
                    break;
                case RatingPromptOverlay prompt:
                    refresh = BuildRating(root.Transform, prompt);
                    break;
            }
        }

        GameObject.DontDestroyOnLoad(root);
        views.Add((overlay, root, refresh));
        // Several labels are built empty, so they are filled here and not left blank until the
        // next LateUpdate.
        refresh();
    }

    private static void BuildConsent(Transform root, ConsentFormOverlay form)
    {
        Transform panel = PanelOf(root, new Vector2(760, 380));
        Label(panel, "Title", form.Title, 40, new Vector2(40, 30), new Vector2(680, 56));
        Label(panel, "Body", form.Text, 24, new Vector2(40, 100), new Vector2(680, 150));
        Press(panel, "Consent Decline", form.DeclineLabel, new Vector2(40, 280), new Vector2(320, 64), Quiet, form.Decline);
        Press(panel, "Consent Accept", form.AcceptLabel, new Vector2(400, 280), new Vector2(320, 64), Accent, form.Accept);
    }

    /// <summary>
    /// Builds one row per offer and returns the action that rewrites them. The row count can stay
    /// fixed because a completed survey replaces its offer in the same place in the list.
    /// </summary>
    private static Action BuildSurveys(Transform root, SurveyListOverlay list)
    {
        Transform panel = PanelOf(root, new Vector2(860, 560));
        Label(panel, "Title", "Paid surveys", 40, new Vector2(40, 26), new Vector2(780, 56));
        Text message = Label(panel, "Message", "", 24, new Vector2(40, 88), new Vector2(780, 40));
        var rows = new List<(Button Button, Text Label)>();
        for (int i = 0; i < list.Offers.Count; i++)
        {
            // The click handler needs its own copy: the loop variable is shared by all the
            // handlers and would equal Offers.Count, out of range, by the time of a click. Rows
            // are 86 apart and 70 high, so three of them end at 388, above the progress line at
            // 420.
            int index = i;
            // The offer is looked up at the click and not captured, because finishing a survey
            // puts a new value in its place and Begin refuses an offer that the list does not
            // contain.
            Button row = Press(panel, "Survey " + (i + 1).ToString(CultureInfo.InvariantCulture), "", new Vector2(40, 146 + i * 86), new Vector2(780, 70), Accent,
                () => list.Begin(list.Offers[index]));
            rows.Add((row, row.GameObject.GetComponentInChildren<Text>()!));
        }

        Text progress = Label(panel, "Progress", "", 24, new Vector2(40, 420), new Vector2(520, 40));
        Press(panel, "Surveys Close", "Close", new Vector2(600, 470), new Vector2(220, 60), Quiet, list.Close);
        return () =>
        {
            message.Value = list.Message;
            for (int i = 0; i < rows.Count && i < list.Offers.Count; i++)
            {
                SurveyOffer offer = list.Offers[i];
                rows[i].Label.Value = $"{offer.Title}  -  {offer.Minutes} min  -  +{offer.Days} ad-free day{(offer.Days == 1 ? "" : "s")}";
                // All rows are disabled while a survey is being answered, matching Begin, which
                // accepts one at a time.
                rows[i].Button.Interactable = list.Answering is null;
            }

            // The percentage is cut, not rounded, so 0.999 shows as 99%. Between surveys the line
            // shows the completed count, or nothing before the first is done.
            progress.Value = list.Answering is { } answering
                ? $"Answering \"{answering.Title}\": {(int)(list.Progress * 100)}%"
                : list.CompletedCount > 0 ? $"Completed: {list.CompletedCount}" : "";
        };
    }

    private static Action BuildRating(Transform root, RatingPromptOverlay prompt)
    {
        Transform panel = PanelOf(root, new Vector2(640, 360));
        Label(panel, "Title", prompt.Title, 36, new Vector2(40, 28), new Vector2(560, 50));
        Text stars = Label(panel, "Stars", "", 28, new Vector2(40, 86), new Vector2(560, 40));
        var picks = new List<Button>();
        for (int n = 1; n <= 5; n++)
        {
            // A copy for each button; the shared loop variable would be 6 for all of them after
            // the loop.
            int value = n;
            picks.Add(Press(panel, "Stars " + n.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture), new Vector2(40 + (n - 1) * 116, 150), new Vector2(96, 80), Quiet, () => prompt.Pick(value)));
        }

        Press(panel, "Rating Not now", "Not now", new Vector2(40, 268), new Vector2(260, 60), Quiet, prompt.NotNow);
        Button submit = Press(panel, "Rating Submit", "Submit", new Vector2(340, 268), new Vector2(260, 60), Accent, () => prompt.Submit());
        return () =>
        {
            // Three stars read as "***--  (3 of 5)". Pick keeps the number within 1 to 5, so the
            // count of dashes cannot go negative.
            stars.Value = prompt.Stars == 0 ? prompt.Text : new string('*', prompt.Stars) + new string('-', 5 - prompt.Stars) + $"  ({prompt.Stars} of 5)";
            // Matches the overlay's Submit, which refuses while no star is picked.
            submit.Interactable = prompt.Stars > 0;
            for (int i = 0; i < picks.Count; i++)
            {
                // Colours every button up to the pick: with 3 stars, indexes 0 to 2 get the accent
                // and the last two stay quiet.
                picks[i].GetComponent<Image>()!.Color = i < prompt.Stars ? Accent : Quiet;
            }
        };
    }

    private static Transform PanelOf(Transform root, Vector2 size)
    {
        RectTransform panel = Box(root, "Panel", Panel);
        panel.Place(new Vector2(0.5f, 0.5f), size);
        return panel.Transform;
    }



    /// <summary>
    /// Makes a coloured box that acts as a button, with a centred label of the same extent. The
    /// name is what scripted input looks for, so it is kept apart from the label the player reads.
    /// </summary>
    private static Button Press(Transform parent, string name, string label, Vector2 at, Vector2 extent, Color colour, Action click)
    {
        RectTransform rect = Box(parent, name, colour);
        rect.Place(Vector2.Zero, extent, at, Vector2.Zero);
        Button button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(click);
        Text text = Label(rect.Transform, "Label", label, 26, Vector2.Zero, extent, TextAnchor.MiddleCenter);
        text.Transform.SetParent(rect.Transform);
        return button;
    }
}
