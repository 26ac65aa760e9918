using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// The banner at the top of the window that tells the player, once per launch, that progress cannot be saved and
/// in which folder. It takes no clicks and no keys, so driving and menus go on under it; it stays for
/// <see cref="Seconds"/> of real time (the game may be frozen behind a result panel) not counting the time a
/// service's full-screen page covers it, and survives scene loads.
/// </summary>
public sealed class WriteFailureNotice : IEngineSystem
{
    public const string ObjectName = "Write Failure Notice";
    public const string Title = "Progress cannot be saved";

    /// <summary>Real seconds the banner stays up.</summary>
    public const float Seconds = 10f;

    // Above every screen and dialogue; the services' full-screen pages still cover it.
    private const int SortOrder = UiKit.DialogSortOrder + 10;

    private GameObject? root;
    private float shownFor;

    public static WriteFailureNotice Ensure() => Engine.Current.GetOrAddSystem(() => new WriteFailureNotice());

    /// <summary>The banner has been put up this launch (it may have gone again).</summary>
    public bool WasShown { get; private set; }

    public bool IsShowing => root is { IsDestroyed: false };

    /// <summary>The banner's line under its title, once shown.</summary>
    public string? Message { get; private set; }

    /// <summary>What the banner says for a failed write in <paramref name="folder"/>.</summary>
    public static string MessageFor(string folder) =>
        $"The game cannot write to {folder}. Wins, coins and settings last only until you quit: free some disk space or make the folder writable.";

    void IEngineSystem.LateUpdate()
    {
        if (!WasShown && WriteFailures.FirstFolder is { } folder)
        {
            WasShown = true;
            Message = MessageFor(folder);
            Debug.LogWarning($"On screen: {Title}. {Message}");
            root = Build(Message);
            shownFor = 0f;
            return;
        }

        // A full-screen page (the consent form of a first launch, an advert) hides the banner: its time waits.
        if (IsShowing && !Canvas.Ordered().Any(static c => c.IsOverlay))
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= Seconds)
            {
                GameObject.Destroy(root!);
                root = null;
            }
        }
    }

    private static GameObject Build(string message)
    {
        UiTheme theme = UiTheme.Default;
        var root = new GameObject(ObjectName);
        using (Engine.Current.BeginBatch())
        {
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.SortOrder = SortOrder;

            Image banner = UiKit.Panel(root.Transform, "Banner", raised: true, theme).Sized(820, 104).Place(new Vector2(0.5f, 0f), new Vector2(0, theme.SpacingSmall));
            banner.Color = theme.PanelRaised with { A = 1f };
            banner.RaycastTarget = false;

            Image stripe = Widgets.Add<Image>(banner.Transform, "Stripe");
            UiKit.RectOf(stripe).Stretch(0, 0, 812, 0);
            stripe.Color = theme.Warning;
            stripe.RaycastTarget = false;

            LayoutGroup column = UiKit.Column(banner.Transform, "Lines", theme.SpacingSmall / 2, new Padding(theme.SpacingLarge, theme.SpacingSmall, theme.Spacing, theme.SpacingSmall), theme: theme).Fill();
            column.StretchChildren = true;
            Text title = UiKit.Label(column.Transform, "Title", "⚠  " + Title, TextRole.Body, theme: theme);
            title.Color = theme.Warning;
            UiKit.Label(column.Transform, "Message", message, TextRole.Caption, TextAnchor.UpperLeft, theme).Flexible(height: 1);
        }

        GameObject.DontDestroyOnLoad(root);
        return root;
    }
}
