using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.GamePlay.Ghost;

/// <summary>
/// The ghost's car: the model and paint of the car that set the run, from the same meshes as a driven car, drawn
/// see-through and with nothing of the physics (no body, no collider), so neither a trigger nor a ray ever meets it.
/// </summary>
public static class GhostBody
{
    /// <summary>How much of the car shows over what is behind it.</summary>
    public const float Opacity = 0.42f;

    public static CarModel Build(Transform parent, int car)
    {
        CarEntry entry = CarCatalogue.Get(car) ?? CarCatalogue.Cars[0];
        CarModel model = CarModels.Build(entry.Model, parent, entry.Tuning, entry.Paint);
        foreach (MeshRenderer part in model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Material solid = part.Material;
            part.Material = new Material(solid.Name.Replace("_", " ", StringComparison.Ordinal) + " ghost")
            {
                MainTexture = solid.MainTexture,
                Color = solid.Color with { A = solid.Color.A * Opacity },
                Unlit = solid.Unlit,
            };
        }

        return model;
    }

    /// <summary>The wheels' radius the model was built to, to turn them by the way rolled.</summary>
    public static float WheelRadius(int car) => (CarCatalogue.Get(car) ?? CarCatalogue.Cars[0]).Tuning.WheelRadius;

    /// <summary>The wheels' places on the model as built, to keep them there while they turn.</summary>
    public static Vector3[] RestPlaces(CarModel model) => [.. model.Wheels.Select(w => w.LocalPosition)];
}
