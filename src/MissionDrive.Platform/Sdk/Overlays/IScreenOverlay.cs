namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>A full-screen layer an SDK puts above the whole game (an advert, a consent form) until it closes.</summary>
public interface IScreenOverlay
{
    bool IsOpen { get; }

    /// <summary>Advances the overlay by real seconds: overlays run while the game is frozen at time scale 0.</summary>
    void Tick(float realSeconds);
}
