using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Play;

#pragma warning disable CS8981 // the scene content knows it by this name

/// <summary>Shows the in-play interface and starts the elapsed-time counter a moment after the scene asks.</summary>
public sealed class delayshow : MonoBehaviour
{
    public const float Delay = 3.5f;

    static delayshow() => StaticState.RegisterReset(() => instance = null);

    /// <summary>The most recently created one; cleared when it goes, so nobody reaches a destroyed canvas.</summary>
    public static delayshow? instance;

    /// <summary>The object carrying the elapsed-time counter.</summary>
    public GameObject? gO;

    /// <summary>The in-play interface.</summary>
    public Canvas? can;

    /// <summary>The live instance's canvas, if both are there.</summary>
    public static Canvas? LiveCanvas => instance is { IsDestroyed: false } shown && shown.can is { IsDestroyed: false } canvas ? canvas : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void showca() => Invoke(delaycanshow, Delay);

    public void delaycanshow()
    {
        if (can is { IsDestroyed: false })
        {
            can.Enabled = true;
        }

        if (gO?.GetComponent<CounterUP>() is { } counter)
        {
            counter.Enabled = true;
        }
    }
}
