namespace MissionDrive.Game.Records;

/// <summary>What a won run came to against the records: kept as the new best or not, the best before it, and whether the file took it.</summary>
public sealed record RecordOffer(bool NewBest, LevelRecord? Before, bool Saved);
