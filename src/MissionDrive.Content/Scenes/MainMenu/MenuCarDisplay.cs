/*
 * Keeps the turntable's car in step with the save: each Update finds the last owned car in
 * catalogue order and rebuilds the model only when that index differs from the one shown.
 */
using MissionDrive.Content.Cars;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>Puts the player's best owned car on the menu's turntable.</summary>
public sealed class MenuCarDisplay : MonoBehaviour
{
    public Transform? Turntable;

    /// <summary>
    /// No car has index -1, so the first Update with a save builds one.
    /// </summary>
    private int shown = -1;

    protected override void Update()
    {
        if (Turntable is null || SaveData.Instance is not { } save)
        {
            return;
        }

        int best = 0;
        // Later cars win: owning 0 and 2 gives 2, owning none leaves 0.
        for (int i = 0; i < Math.Min(save.Players.Count, CarCatalogue.Cars.Count); i++)
        {
            if (save.Players[i])
            {
                best = i;
            }
        }

        if (best == shown)
        {
            return;
        }

        // Runs backwards because each removal shifts the later children down.
        for (int k = Turntable.ChildCount - 1; k >= 0; k--)
        {
            if (Turntable.GetChild(k).GameObject.Name.EndsWith(" Model", StringComparison.Ordinal))
            {
                GameObject.DestroyImmediate(Turntable.GetChild(k).GameObject);
            }
        }

        shown = best;
        CarEntry car = CarCatalogue.Cars[best];
        GameObject model = CarModels.Build(car.Model, Turntable, car.Tuning, car.Paint).GameObject;
        model.Transform.LocalPosition = new System.Numerics.Vector3(0, ShowroomStage.CarHeight(car.Tuning), 0);
    }
}
