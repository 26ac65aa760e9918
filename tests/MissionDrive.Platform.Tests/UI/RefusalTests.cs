/*
 * Checks how a disabled button with a Refusal text passes that text to its OnRefused listeners and
 * to a NoteLine, without running its click actions. Scene builds the same menu for each test:
 * Locked, disabled and with a reason, lies over the larger Under, Open stands apart in a corner,
 * and the note listens to Locked and takes the place of a picture. The tests then click, press or
 * change the button and read the note, the picture and the list of clicks.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

/// <summary>A disabled button that says why: the click reaches it for its reason only, and a note line shows the reason for a while.</summary>
public sealed class RefusalTests
{
    private const string Why = "40 more coins needed";

    private static (HeadlessHost Host, Button Locked, NoteLine Note, Image Picture, List<string> Clicks) Scene()
    {
        // The host is not disposed here because it goes back to the caller, which owns it and
        // wraps it in a using block.
        var host = new HeadlessHost();
        var clicks = new List<string>();
        Button locked = null!;
        NoteLine note = null!;
        Image picture = null!;
        host.LoadScene("Menu", () =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Button(canvas.Transform, "Under", new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero, clicks);
            locked = UiFixture.Button(canvas.Transform, "Locked", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero, clicks);
            UiFixture.Button(canvas.Transform, "Open", new Vector2(0, 0), new Vector2(100, 100), new Vector2(20, 20), clicks);
            locked.Interactable = false;
            locked.Refusal = Why;
            picture = Widgets.Add<Image>(canvas.Transform, "Picture");
            note = UiKit.Note(canvas.Transform, "Note", "Tap a look to buy it");
            // The picture gives way while a reason shows and comes back when it goes; the tests
            // read this from picture.Enabled.
            note.InPlaceOf = picture;
            note.Listen(locked);
        });
        return (host, locked, note, picture, clicks);
    }

    [Fact]
    public void A_click_on_a_disabled_button_with_a_reason_tells_the_reason_and_neither_acts_nor_reaches_what_is_under_it()
    {
        (HeadlessHost host, Button locked, NoteLine note, Image picture, List<string> clicks) = Scene();
        using (host)
        {
            var heard = new List<string>();
            locked.OnRefused.AddListener(heard.Add);

            // Click returns true although the button is disabled, because the reason makes it take
            // the click. The direct Press tells the reason as well, hence two entries in heard.
            Assert.True(host.Click("Locked"));
            locked.Press();

            Assert.Empty(clicks);
            Assert.Equal([Why, Why], heard);
            Assert.Equal(SelectionState.Disabled, locked.State);
            Assert.Equal(Why, note.Line!.Value);
            Assert.Equal(UiTheme.Default.Warning, note.Line.Color);
            Assert.False(picture.Enabled);

            // It is pressed for its reason only: it takes no focus, so Enter and Tab never land on it.
            Assert.NotSame(locked, UiSystem.Ensure().Focused);
            host.PressKey(KeyCode.Tab);
            Assert.Equal("Open", UiSystem.Ensure().Focused?.GameObject.Name);
            Assert.DoesNotContain(UiSystem.Ensure().NavigationOrder(), o => o.Item == locked);
        }
    }

    [Fact]
    public void Without_a_reason_a_disabled_button_stays_silent()
    {
        (HeadlessHost host, Button locked, NoteLine note, Image _, List<string> clicks) = Scene();
        using (host)
        {
            // Without a reason the same click counts as not taken, yet Locked still covers Under,
            // so the list stays empty.
            locked.Refusal = null;
            Assert.False(host.Click("Locked"));
            Assert.Equal("Tap a look to buy it", note.Line!.Value);
            Assert.Empty(clicks);
        }
    }

    [Fact]
    public void The_reason_goes_after_its_seconds_and_sooner_once_the_button_can_act_or_has_another_reason()
    {
        (HeadlessHost host, Button locked, NoteLine note, Image picture, List<string> _) = Scene();
        using (host)
        {
            host.Click("Locked");
            // The two steps add up to DefaultSeconds + 0.1: the reason must still be there half a
            // second before its time is up and be gone just after it.
            host.Step(NoteLine.DefaultSeconds - 0.5);
            Assert.Equal(Why, note.Reason);
            host.Step(0.6);
            Assert.Null(note.Reason);
            Assert.Equal("Tap a look to buy it", note.Line!.Value);
            Assert.Equal(UiTheme.Default.TextColor(TextRole.Caption), note.Line.Color);
            Assert.True(picture.Enabled);

            // A fresh click brings the reason back, so that what ends it now is the change to the
            // button and not the time. A new Refusal clears the old reason from the note and does
            // not replace it there; the single frame lets the note notice.
            host.Click("Locked");
            locked.Refusal = "10 more coins needed";
            host.Frames(1);
            Assert.Null(note.Reason);

            host.Click("Locked");
            locked.Interactable = true;
            host.Frames(1);
            Assert.Null(note.Reason);
        }
    }

    [Fact]
    public void Refuse_disables_the_button_and_tells_its_reason_at_once()
    {
        (HeadlessHost host, Button _, NoteLine note, Image _, List<string> clicks) = Scene();
        using (host)
        {
            Button open = GameObject.Find("Open")!.GetComponent<Button>()!;
            note.Listen(open);
            // Open starts out enabled, so Refuse itself has to disable it. No frame runs before
            // the asserts: the note must have the reason as soon as the call returns.
            open.Refuse("Could not open the link: no web browser found");

            Assert.False(open.Interactable);
            Assert.Equal("Could not open the link: no web browser found", note.Reason);
            host.Click("Open");
            Assert.Empty(clicks);
        }
    }

    [Fact]
    public void A_disabled_look_fades_the_words_on_a_button_with_its_face_and_gives_them_back()
    {
        (HeadlessHost host, Button locked, NoteLine _, Image _, List<string> _) = Scene();
        using (host)
        {
            Text caption = UiKit.Label(locked.Transform, "Label", "BUY");
            // The caption's own alpha is read before the fade is set up, so both asserts measure
            // against the unfaded value.
            float own = caption.Color.A;
            locked.FadeWhenDisabled();
            host.Frames(1);
            Assert.Equal(own * DisabledLook.Fade, caption.Color.A, 3);

            locked.Interactable = true;
            host.Frames(1);
            Assert.Equal(own, caption.Color.A, 3);
        }
    }
}
