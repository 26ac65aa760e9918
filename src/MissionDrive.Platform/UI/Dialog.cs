using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// A modal question on its own canvas above the screen: it dims what is behind it and takes the pointer and the
/// focus until one of its buttons closes it.
/// </summary>
public sealed class Dialog : Behaviour
{
    public Text? Title { get; set; }

    public Text? Message { get; set; }

    /// <summary>Focused when the dialogue opens, so Enter or the pad's A answers it.</summary>
    public Selectable? DefaultChoice { get; set; }

    public UiEvent OnClosed { get; } = new();

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        GameObject.SetActive(true);
        DefaultChoice?.Select();
    }

    /// <summary>Hides the dialogue; it can be opened again.</summary>
    public void Close()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(false);
        OnClosed.Invoke();
    }

    protected internal override void Start() => DefaultChoice?.Select();
}
