using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Testing;

/// <summary>Keeps the addresses instead of opening them: the headless host's opener. Set <see cref="Failure"/> to play a system that cannot open them.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    /// <summary>When set, every address is kept and then reported as not opened, for this reason.</summary>
    public string? Failure { get; set; }

    /// <summary>The failure comes from a thread of its own and is waited for, as the system's opener's would.</summary>
    public bool FailsFromAnotherThread { get; set; }

    public void Open(Uri address) => opened.Add(address);

    public void Open(Uri address, Action<string> failed)
    {
        opened.Add(address);
        if (Failure is not { } why)
        {
            return;
        }

        if (FailsFromAnotherThread)
        {
            var thread = new Thread(() => failed(why));
            thread.Start();
            thread.Join();
        }
        else
        {
            failed(why);
        }
    }
}
