namespace MissionDrive.Platform.Rendering;

/// <summary>The shapes a mesh can be without vertex data. Each fits a unit cube centred on the origin.</summary>
public enum PrimitiveType
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
}
