using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Testing;

/// <summary>Keeps the addresses instead of opening them: the headless host's opener.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address) => opened.Add(address);
}
