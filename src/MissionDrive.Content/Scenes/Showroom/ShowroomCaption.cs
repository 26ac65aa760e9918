/*
 * Copies the displayed car's data into the labels in every LateUpdate, so a change of car needs no
 * call to it. ShowroomScene sets the showroom; ShowroomCarCard supplies the labels and the bar
 * pairs.
 */
using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Showroom;

/// <summary>Writes the displayed car's name, description, place in the list and ownership beside it.</summary>
public sealed class ShowroomCaption : MonoBehaviour
{
    public Brenik_PlayerSelection? Showroom;

    public Text? CarName;

    public Text? Counter;

    public Text? Owned;

    /// <summary>Each stat bar with the number shown beside it.</summary>
    public List<(Image Bar, Text Value)> Values = [];

    protected override void LateUpdate()
    {
        // With no cars there is nothing to index, so the labels keep their text.
        if (Showroom is null || Showroom.Players.Count == 0)
        {
            return;
        }

        int c = Showroom.Current;
        PlayerAttributes car = Showroom.Players[c];
        if (CarName is not null)
        {
            CarName.Value = car.Name.ToUpperInvariant();
        }

        if (Showroom.Selection_UI.InfoText is { } info)
        {
            info.Value = car.Info;
        }

        if (Counter is not null)
        {
            // Current counts from zero: 0 with five cars gives "CAR 1 OF 5".
            Counter.Value = string.Create(CultureInfo.InvariantCulture, $"CAR {c + 1} OF {Showroom.Players.Count}");
        }

        if (Owned is not null)
        {
            Owned.Value = car.Locked ? "" : "✓ OWNED";
        }

        foreach ((Image bar, Text value) in Values)
        {
            // Taken from the bar's fill, not the car's stat, so number and bar agree: 0.734 gives
            // "73".
            value.Value = MathF.Round(bar.FillAmount * 100f).ToString(CultureInfo.InvariantCulture);
        }
    }
}
