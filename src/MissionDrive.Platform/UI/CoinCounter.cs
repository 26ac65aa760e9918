using System.Globalization;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>A coin and the player's number of coins beside it, grouped in thousands.</summary>
public sealed class CoinCounter : Component
{
    private long coins;

    public Text? Amount { get; set; }

    public long Coins
    {
        get => coins;
        set
        {
            coins = value;
            if (Amount is not null)
            {
                Amount.Value = value.ToString("#,0", CultureInfo.InvariantCulture);
            }
        }
    }
}
