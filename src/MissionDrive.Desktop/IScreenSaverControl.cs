namespace MissionDrive.Desktop;

/// <summary>One system's way of keeping the display awake.</summary>
public interface IScreenSaverControl : IDisposable
{
    /// <summary>What the log calls this way ("XScreenSaverSuspend").</summary>
    string Name { get; }

    /// <summary>The system only resets its idle timer: <see cref="Poke"/> must be called every so often while held.</summary>
    bool NeedsPokes { get; }

    /// <summary>Starts holding the screen saver off; null when it worked, else why not.</summary>
    string? Hold();

    void Poke();

    void Release();
}
