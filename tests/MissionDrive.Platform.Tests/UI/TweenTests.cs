/*
 * Runs a looping scale tween at 0.1 seconds a frame with the game's time scale at 0, so that
 * progress can come from real time alone.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Platform.Tests.UI;

public sealed class TweenTests
{
    [Fact]
    public void A_tween_pauses_where_it_is_resumes_and_ping_pongs_on_real_time()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 0.1;
        host.LoadScene("Menu", () =>
        {
            var o = new GameObject("VideoButton");
            o.Transform.SetParent(UiFixture.Canvas().Transform);
            o.AddComponent<RectTransform>();
            var tween = o.AddComponent<Tween>();
            tween.From = Vector3.One;
            tween.To = new Vector3(2, 2, 1);
            tween.Ease = Ease.Linear;
            tween.Loop = TweenLoop.PingPong;
            tween.PlayOnStart = true;
        });
        Transform t = GameObject.Find("VideoButton")!.Transform;
        var tween = t.GameObject.GetComponent<Tween>()!;
        Time.TimeScale = 0;

        host.Frames(5);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        tween.Pause();
        host.Frames(3);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        tween.Play();
        // Five frames took the scale to 1.5 and the paused ones add nothing. Eight more make 1.3
        // seconds: up to 2 after one second, then 0.3 back down to 1.7.
        host.Frames(8);
        Assert.Equal(1.7f, t.LocalScale.X, 3);
    }
}
