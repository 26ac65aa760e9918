using System.Globalization;
using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Showroom;

/// <summary>Puts the catalogue's cars on the stand and in the showroom's list, with their four bars; the catalogue is the one place they are made.</summary>
public static class ShowroomCars
{
    public static void Build(Brenik_PlayerSelection showroom, Transform table)
    {
        showroom.players = table.GameObject;
        foreach (CarEntry car in CarCatalogue.Cars)
        {
            GameObject model = CarModels.Build(car.Model, table, car.Tuning, car.Paint).GameObject;
            model.Transform.LocalPosition = new Vector3(0, ShowroomStage.CarHeight(car.Tuning), 0);
            CarStats shares = car.Stats;
            showroom.Players.Add(new PlayerAttributes
            {
                Name = car.Name,
                Info = string.Create(CultureInfo.InvariantCulture, $"{CarModels.Name(car.Model)}. {car.Tuning.PowerKw:0} kW, {car.Tuning.TopSpeedKmh:0} km/h top speed, {car.Tuning.Mass:0} kg."),
                PlayerObject = model,
                Speed = Percent(shares.Speed),
                Handling = Percent(shares.Handling),
                Acceleration = Percent(shares.Acceleration),

                // The fourth bar: the catalogue's cars are told apart by their brakes rather than by a race figure.
                Race = Percent(shares.Braking),
                Price = car.Price,
            });
        }
    }

    private static int Percent(float share) => (int)MathF.Round(share * 100f);
}
