namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>What the network says about the advert behind an event: who served it and for which unit.</summary>
public sealed record AdInfo(string Network, string AdUnit, string AuctionId)
{
    public override string ToString() => $"network: {Network}, ad unit: {AdUnit}, auction: {AuctionId}";
}
