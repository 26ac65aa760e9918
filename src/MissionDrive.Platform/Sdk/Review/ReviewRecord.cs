namespace MissionDrive.Platform.Sdk.Review;

/// <summary>What the review stand-in remembers between launches: when it last prompted and whether the player rated.</summary>
internal sealed record ReviewRecord(string? LastPromptAt, int Stars);
