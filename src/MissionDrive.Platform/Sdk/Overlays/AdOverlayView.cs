/*
 * Turns one AdOverlay's state into widgets and passes clicks back to it. Open builds the whole
 * tree once, stores the changing widgets in the component's fields and refreshes it before
 * returning; after that each Update calls Refresh, which reads the overlay again. Time and the
 * rules for closing stay in the overlay, so the view only mirrors them. A press on the close
 * button marks the overlay closed, and the next Refresh sees that and destroys the root with
 * everything under it.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>
/// Shows an open <see cref="AdOverlay"/> on an overlay canvas above every other: the advert, its countdown, a
/// progress bar for a video, and the close button once the advert allows it. The backdrop catches every click,
/// so nothing beneath is pressed while an advert is up.
/// </summary>
public sealed class AdOverlayView : Behaviour
{
    public const string RootName = "Advert";
    public const string CloseButtonName = "AdvertClose";
    public const string BodyName = "AdvertBody";
    public const string CountdownName = "AdvertCountdown";
    public const string PictureName = "AdvertPicture";

    /// <summary>
    /// Open sets this and the widget fields straight after adding the component and before the
    /// first Refresh, which reads them without null checks; a view added any other way would throw
    /// there.
    /// </summary>
    private AdOverlay overlay = null!;
    private Text countdown = null!;
    private Image progress = null!;
    private Button close = null!;
    private Text closeLabel = null!;
    /// <summary>
    /// Set once the close button has been given focus, so that Refresh selects it a single time and
    /// does not pull the focus back every frame.
    /// </summary>
    private bool closeFocused;

    public AdOverlay Overlay => overlay;

    /// <summary>Builds the advert's widgets; they go away by themselves once the advert closes.</summary>
    public static AdOverlayView Open(AdOverlay overlay)
    {
        // Only widgets are made here. The overlay's clock must be driven elsewhere, as
        // ScreenOverlays does for the overlays it holds, or the countdown stands still.
        using (Engine.Current.BeginBatch())
        {
            var root = new GameObject(RootName);
            var canvas = root.AddComponent<Canvas>();
            canvas.IsOverlay = true;
            // The highest possible order keeps the advert above the pages of OverlayViews, which
            // count up from 100.
            canvas.SortOrder = int.MaxValue;
            bool video = overlay.Kind == AdKind.RewardedVideo;

            Image backdrop = Widgets.Add<Image>(root.Transform, "AdvertBackdrop");
            backdrop.GetComponent<RectTransform>()!.Stretch();
            backdrop.Color = new Color(0.02f, 0.02f, 0.04f, 0.94f);

            AdCreative creative = overlay.Creative;
            Image body = Widgets.Add<Image>(root.Transform, BodyName, new Vector2(0.5f, 0.5f), new Vector2(880, 440), new Vector2(0, 10));
            body.Color = creative.Fill;
            var bodyButton = body.GameObject.AddComponent<Button>();
            // A click on the advert is only reported; the overlay stays open and its clock keeps
            // running.
            bodyButton.OnClick.AddListener(overlay.ClickAdvert);
            Label(body.Transform, "AdvertSponsor", creative.Sponsor, 24, new Vector2(0.5f, 0), new Vector2(820, 40), new Vector2(0, 24), new Color(1, 1, 1, 0.7f));
            // A creative without a picture function and one whose function returns null both take
            // the text-only layout below.
            if (creative.Picture?.Invoke() is { } picture)
            {
                // The picture at the left, the words beside it.
                Image shown = Widgets.Add<Image>(body.Transform, PictureName, new Vector2(0, 0.5f), new Vector2(400, 225), new Vector2(40, 10), new Vector2(0, 0.5f));
                shown.Picture = picture;
                shown.CornerRadius = 10;
                // The picture lies over the body, so it must let clicks through to the body's
                // button.
                shown.RaycastTarget = false;
                Label(body.Transform, "AdvertHeadline", creative.Headline, 38, new Vector2(1, 0.5f), new Vector2(380, 200), new Vector2(-40, -20), Color.White, TextAnchor.MiddleLeft, new Vector2(1, 0.5f));
                Label(body.Transform, "AdvertCall", creative.Call, 24, new Vector2(1, 1), new Vector2(380, 40), new Vector2(-40, -70), new Color(1, 0.9f, 0.55f), TextAnchor.MiddleLeft, new Vector2(1, 1));
            }
            else
            {
                Label(body.Transform, "AdvertHeadline", creative.Headline, 44, new Vector2(0.5f, 0.5f), new Vector2(820, 140), new Vector2(0, -30), Color.White);
                Label(body.Transform, "AdvertCall", creative.Call, 26, new Vector2(0.5f, 1), new Vector2(820, 40), new Vector2(0, -70), new Color(1, 0.9f, 0.55f));
            }

            Text count = Label(root.Transform, CountdownName, "", 30, new Vector2(0, 0), new Vector2(520, 50), new Vector2(24, 20), Color.White, TextAnchor.MiddleLeft);

            Image barBack = Widgets.Add<Image>(root.Transform, "AdvertProgressBack", new Vector2(0.5f, 1), new Vector2(880, 14), new Vector2(0, -40));
            barBack.Color = new Color(1, 1, 1, 0.15f);
            barBack.RaycastTarget = false;
            Image bar = Widgets.Add<Image>(barBack.Transform, "AdvertProgress");
            bar.GetComponent<RectTransform>()!.Stretch();
            bar.Color = new Color(0.98f, 0.78f, 0.2f);
            bar.Filled = true;
            bar.FillAmount = 0;
            bar.RaycastTarget = false;
            // Only a rewarded video has progress to show. Switching off the back hides the bar
            // inside it too, and Refresh leaves the bar alone for an interstitial.
            barBack.GameObject.SetActive(video);

            Image closeImage = Widgets.Add<Image>(root.Transform, CloseButtonName, new Vector2(1, 0), new Vector2(260, 56), new Vector2(-24, 16));
            closeImage.Color = new Color(0.92f, 0.92f, 0.95f);
            var closeButton = closeImage.GameObject.AddComponent<Button>();
            // ClickClose checks the delay itself and does nothing while the button is not due, so
            // its result can be dropped here.
            closeButton.OnClick.AddListener(() => overlay.ClickClose());
            Text label = Label(closeImage.Transform, "AdvertCloseLabel", "", 26, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.12f));
            label.GetComponent<RectTransform>()!.Stretch();
            // Starts hidden; Refresh shows it once Elapsed reaches the close delay, which with a
            // delay of 0 is already the call at the end of this method.
            closeImage.GameObject.SetActive(false);

            var view = root.AddComponent<AdOverlayView>();
            view.overlay = overlay;
            view.countdown = count;
            view.progress = bar;
            view.close = closeButton;
            view.closeLabel = label;
            // Fills the empty texts now, so the advert does not appear blank until its first
            // Update.
            view.Refresh();
            // A scene load while the advert is up must not take away its only close button.
            GameObject.DontDestroyOnLoad(root);
            return view;
        }
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        // Tested first, because a closed overlay has nothing left to show; destroying the root
        // also ends these updates.
        if (!overlay.IsOpen)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // Rounded up so that 0 is not shown while time remains: 4.2 seconds left reads as 5, and
        // 0.3 as 1.
        int left = (int)MathF.Ceiling(overlay.SecondsLeft);
        if (overlay.Kind == AdKind.RewardedVideo)
        {
            countdown.Value = overlay.IsCompleted ? "Reward earned" : $"Reward in {left} s";
            // Share of the video played: 7.5 seconds of 30 fill a quarter of the bar.
            progress.FillAmount = (float)(overlay.Elapsed / overlay.VideoSeconds);
            // The close delay can end before the video does. With a delay of 5 and a length of 30,
            // the button reads "Skip, no reward" from second 5 and "Close" from second 30.
            closeLabel.Value = overlay.IsCompleted ? "Close" : "Skip, no reward";
        }
        else
        {
            countdown.Value = overlay.IsCloseButtonShown ? "Advertisement" : $"Advertisement, close in {left} s";
            closeLabel.Value = "Close";
        }

        // Switches the button only when its state differs, not on every frame.
        if (overlay.IsCloseButtonShown != close.GameObject.ActiveSelf)
        {
            close.GameObject.SetActive(overlay.IsCloseButtonShown);
        }

        // Comes after the activation above, so the button is already active when it is selected.
        if (overlay.IsCloseButtonShown && !closeFocused)
        {
            // Keyboard and gamepad players close it with Enter or A, no pointer needed.
            closeFocused = true;
            close.Select();
        }
    }

    private static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position, Color color, TextAnchor align = TextAnchor.MiddleCenter, Vector2? pivot = null)
    {
        Text text = Widgets.Add<Text>(parent, name, anchor, box, position, pivot);
        text.Value = value;
        text.FontSize = size;
        text.Alignment = align;
        text.Color = color;
        // Labels sit on top of buttons, so they must not catch the clicks meant for them.
        text.RaycastTarget = false;
        return text;
    }

}
