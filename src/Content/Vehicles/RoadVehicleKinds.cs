using Tarnok.Platform;

namespace Tarnok.Content.Vehicles;

/// <summary>What a road vehicle looks like: body size, cab, colours, wheels and its small extras.</summary>
public enum RoadExtra { None, TaxiSign, LightBar, BoxBody, Trailer, TankTrailer, Canvas, Spoiler, Windows }

/// <summary>
/// One road vehicle's look. Lengths in metres; <see cref="Axles"/> counts the rear axles (1 to 4); the cab sits
/// <see cref="CabOffset"/> from the middle (positive towards the front).
/// </summary>
public sealed record RoadVehicleKind(string Name, float Length, float Width, float BodyHeight, float CabLength,
    float CabHeight, float CabOffset, Color Body, Color Cab, float WheelRadius, int Axles, RoadExtra Extra);

/// <summary>Every road vehicle the game places: the player's cars, the traffic's looks, the buses, trucks and the units' vans and trucks.</summary>
public static class RoadVehicleKinds
{
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    public static readonly RoadVehicleKind[] All =
    [
        // The kinds the hero calls up: his own colours, so a summoned one stands out from the traffic.
        new("Car", 4.5f, 1.85f, 0.68f, 2.2f, 0.58f, -0.25f, C(24, 110, 74), C(40, 46, 54), 0.35f, 1, RoadExtra.Spoiler),
        new("Bus", 11f, 2.5f, 1.1f, 10.4f, 1.6f, 0f, C(30, 96, 150), C(44, 52, 64), 0.5f, 1, RoadExtra.Windows),
        new("Trailer", 14f, 2.5f, 1.0f, 2.2f, 1.4f, 5.6f, C(24, 110, 74), C(200, 200, 196), 0.5f, 3, RoadExtra.Trailer),
        new("TrafficSedan", 4.5f, 1.8f, 0.7f, 2.3f, 0.6f, -0.2f, C(52, 96, 168), C(64, 78, 96), 0.34f, 1, RoadExtra.None),
        new("TrafficHatchback", 3.9f, 1.75f, 0.75f, 2.2f, 0.65f, -0.35f, C(186, 48, 42), C(64, 78, 96), 0.32f, 1, RoadExtra.None),
        new("TrafficTaxi", 4.6f, 1.8f, 0.7f, 2.3f, 0.6f, -0.2f, C(236, 190, 40), C(64, 78, 96), 0.34f, 1, RoadExtra.TaxiSign),
        new("TrafficPolice", 4.7f, 1.85f, 0.72f, 2.3f, 0.6f, -0.2f, C(232, 234, 238), C(24, 32, 72), 0.34f, 1, RoadExtra.LightBar),
        new("TrafficSportsCar", 4.4f, 1.9f, 0.55f, 1.8f, 0.45f, -0.3f, C(232, 110, 24), C(58, 66, 80), 0.33f, 1, RoadExtra.Spoiler),
        new("TrafficVan", 4.9f, 1.95f, 1.0f, 3.6f, 0.95f, -0.5f, C(226, 228, 224), C(60, 66, 76), 0.36f, 1, RoadExtra.None),
        new("TrafficDeliveryTruck", 6.8f, 2.3f, 0.9f, 1.8f, 1.1f, 2.2f, C(58, 92, 64), C(160, 120, 70), 0.45f, 1, RoadExtra.BoxBody),
        new("TrafficBus", 11f, 2.5f, 1.1f, 10.4f, 1.6f, 0f, C(196, 46, 40), C(44, 52, 64), 0.5f, 1, RoadExtra.Windows),
        new("TrafficSchoolBus", 10f, 2.45f, 1.1f, 9.2f, 1.5f, -0.3f, C(240, 180, 20), C(44, 52, 64), 0.5f, 1, RoadExtra.Windows),
        new("TrafficTruck", 7.5f, 2.4f, 1.0f, 2.0f, 1.3f, 2.5f, C(70, 80, 150), C(120, 124, 130), 0.5f, 2, RoadExtra.BoxBody),
        new("TrafficTruckTrailer", 14f, 2.5f, 1.0f, 2.2f, 1.4f, 5.6f, C(160, 34, 30), C(200, 200, 196), 0.5f, 3, RoadExtra.Trailer),
        new("TrafficTruckGasTrailer", 14f, 2.5f, 1.0f, 2.2f, 1.4f, 5.6f, C(40, 44, 50), C(214, 216, 220), 0.5f, 3, RoadExtra.TankTrailer),
        new("Limousine", 6.2f, 1.95f, 0.7f, 3.8f, 0.6f, -0.4f, C(18, 18, 22), C(56, 62, 74), 0.35f, 1, RoadExtra.None),
        new("Van", 5f, 2f, 1.05f, 3.7f, 0.95f, -0.5f, C(90, 90, 96), C(50, 54, 60), 0.37f, 1, RoadExtra.None),
        new("SwatVan", 5.4f, 2.1f, 1.1f, 4f, 1f, -0.5f, C(28, 34, 58), C(20, 22, 28), 0.4f, 1, RoadExtra.LightBar),
        new("ArmyTruck", 7f, 2.4f, 1.0f, 1.9f, 1.2f, 2.3f, C(84, 96, 58), C(70, 80, 50), 0.5f, 2, RoadExtra.None),
        new("ArmyTruckCloth", 7f, 2.4f, 1.0f, 1.9f, 1.2f, 2.3f, C(84, 96, 58), C(112, 118, 80), 0.5f, 2, RoadExtra.Canvas),
    ];
}
