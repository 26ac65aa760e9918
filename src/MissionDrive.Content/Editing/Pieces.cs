/*
 * Lets an edit handle props, finishes, checkpoints, fail zones and the start place alike, as plain
 * objects picked out by a PieceRef. An edit such as MovePiece fetches a piece with Get, makes a
 * changed copy through one of the With methods and hands it to Replace, which builds the resulting
 * level through LevelCopy. Indexes are not tested along that path, so a caller asks Exists first.
 * In the switches on kind, the start place is the default arm.
 */
using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>
/// Reads and replaces a level's placed things alike, whatever their kind: a piece is the entry itself (a prop, an
/// objective with its finish, a checkpoint's placement, a fail zone, the start place).
/// </summary>
public static class Pieces
{
    /// <summary>
    /// The start place counts as one, so Exists accepts index 0 for it and turns down index 1.
    /// </summary>
    public static int Count(LevelEntry level, PieceKind kind) => kind switch
    {
        PieceKind.Prop => level.Props.Count,
        PieceKind.Finish => level.Objectives.Count,
        PieceKind.Checkpoint => level.Checkpoints.Count,
        PieceKind.FailZone => level.FailZones.Count,
        _ => 1,
    };

    /// <summary>
    /// With three props, index 2 exists and index 3 does not; a message about the latter reads
    /// "prop 4", as PieceRef prints indexes from 1.
    /// </summary>
    public static bool Exists(LevelEntry level, PieceRef piece) => piece.Index >= 0 && piece.Index < Count(level, piece.Kind);

    /// <summary>
    /// Returns the level's own entry, not a copy, so a change belongs on a copy from the With
    /// methods. An index outside the list throws; for the start place the index is not read.
    /// </summary>
    public static object Get(LevelEntry level, PieceRef piece) => piece.Kind switch
    {
        PieceKind.Prop => level.Props[piece.Index],
        PieceKind.Finish => level.Objectives[piece.Index],
        PieceKind.Checkpoint => level.Checkpoints[piece.Index],
        PieceKind.FailZone => level.FailZones[piece.Index],
        _ => level.Spawn,
    };

    /// <summary>
    /// The value must be of the entry type its kind holds, or the cast throws. A finish is replaced
    /// as its whole objective, so the instruction and route have to come along in the value.
    /// </summary>
    public static LevelEntry Replace(LevelEntry level, PieceRef piece, object value) => piece.Kind switch
    {
        PieceKind.Prop => LevelCopy.With(level, props: LevelCopy.Replaced(level.Props, piece.Index, (PropEntry)value)),
        PieceKind.Finish => LevelCopy.With(level, objectives: LevelCopy.Replaced(level.Objectives, piece.Index, (ObjectiveEntry)value)),
        PieceKind.Checkpoint => LevelCopy.With(level, checkpoints: LevelCopy.Replaced(level.Checkpoints, piece.Index, (Placement)value)),
        PieceKind.FailZone => LevelCopy.With(level, failZones: LevelCopy.Replaced(level.FailZones, piece.Index, (FailZoneEntry)value)),
        _ => LevelCopy.With(level, spawn: (Placement)value),
    };

    /// <summary>
    /// The piece's index is where the new entry will stand, so later ones of its kind move up by
    /// one. The start place is not in a list and throws.
    /// </summary>
    public static LevelEntry Insert(LevelEntry level, PieceRef piece, object value) => piece.Kind switch
    {
        PieceKind.Prop => LevelCopy.With(level, props: LevelCopy.Inserted(level.Props, piece.Index, (PropEntry)value)),
        PieceKind.Finish => LevelCopy.With(level, objectives: LevelCopy.Inserted(level.Objectives, piece.Index, (ObjectiveEntry)value)),
        PieceKind.Checkpoint => LevelCopy.With(level, checkpoints: LevelCopy.Inserted(level.Checkpoints, piece.Index, (Placement)value)),
        PieceKind.FailZone => LevelCopy.With(level, failZones: LevelCopy.Inserted(level.FailZones, piece.Index, (FailZoneEntry)value)),
        _ => throw new InvalidOperationException("a level has one start place"),
    };

    /// <summary>
    /// Later pieces of the same kind move down by one, so a PieceRef kept from before may then name
    /// another piece: with prop index 1 removed, the old index 2 is found at 1. Removing a finish
    /// takes its instruction and route too.
    /// </summary>
    public static LevelEntry Remove(LevelEntry level, PieceRef piece) => piece.Kind switch
    {
        PieceKind.Prop => LevelCopy.With(level, props: LevelCopy.Removed(level.Props, piece.Index)),
        PieceKind.Finish => LevelCopy.With(level, objectives: LevelCopy.Removed(level.Objectives, piece.Index)),
        PieceKind.Checkpoint => LevelCopy.With(level, checkpoints: LevelCopy.Removed(level.Checkpoints, piece.Index)),
        PieceKind.FailZone => LevelCopy.With(level, failZones: LevelCopy.Removed(level.FailZones, piece.Index)),
        _ => throw new InvalidOperationException("the start place cannot be deleted"),
    };

    /// <summary>
    /// An objective without a finish matches no arm above the last and gives the origin.
    /// </summary>
    public static Vector3 Position(object piece) => piece switch
    {
        PropEntry p => p.Position,
        ObjectiveEntry { Finish: { } f } => f.Position,
        Placement p => p.Position,
        FailZoneEntry z => z.Position,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// An objective gives 0, in step with HasYaw, which denies finishes a heading.
    /// </summary>
    public static float Yaw(object piece) => piece switch
    {
        PropEntry p => p.Yaw,
        Placement p => p.Yaw,
        FailZoneEntry z => z.Yaw,
        _ => 0f,
    };

    /// <summary>The box it fills, for picking and framing; a placement is about a car's size.</summary>
    public static Vector3 Size(object piece) => piece switch
    {
        PropEntry p => p.Size,
        ObjectiveEntry { Finish: { } f } => f.Size,
        FailZoneEntry z => z.Size,
        _ => new Vector3(3, 2, 5),
    };

    /// <summary>Why the piece's size is refused; roads and water may be 0 high.</summary>
    public static string SizeRefusal(object piece, Vector3 size) => EditLimits.Size(size, piece is PropEntry { Kind: "road" or "water" });

    /// <summary>
    /// Checkpoints and the start place are placements, which WithSize returns unchanged, so
    /// ResizePiece asks here and refuses them.
    /// </summary>
    public static bool HasSize(PieceKind kind) => kind is PieceKind.Prop or PieceKind.Finish or PieceKind.FailZone;

    public static bool HasYaw(PieceKind kind) => kind is not PieceKind.Finish;

    /// <summary>
    /// Entries are rebuilt field by field, so a field added to an entry class must also be copied
    /// here, in WithYaw, WithSize and Copy, or an edit drops it. An objective keeps its route even
    /// when the finish moves away from its end; StraightRoutes.Fill replaces it on saving if the
    /// gap is 8 or more.
    /// </summary>
    public static object WithPosition(object piece, Vector3 position) => piece switch
    {
        PropEntry p => new PropEntry { Name = p.Name, Kind = p.Kind, Position = position, Size = p.Size, Yaw = p.Yaw, Colour = p.Colour },
        ObjectiveEntry o => new ObjectiveEntry { Instruction = o.Instruction, Route = o.Route, Finish = new FinishEntry { Position = position, Size = o.Finish?.Size ?? new FinishEntry().Size } },
        Placement p => new Placement { Position = position, Yaw = p.Yaw },
        FailZoneEntry z => new FailZoneEntry { Position = position, Size = z.Size, Yaw = z.Yaw, Reason = z.Reason, Look = z.Look },
        _ => piece,
    };

    /// <summary>
    /// An objective comes back as the same instance, unturned.
    /// </summary>
    public static object WithYaw(object piece, float yaw) => piece switch
    {
        PropEntry p => new PropEntry { Name = p.Name, Kind = p.Kind, Position = p.Position, Size = p.Size, Yaw = yaw, Colour = p.Colour },
        Placement p => new Placement { Position = p.Position, Yaw = yaw },
        FailZoneEntry z => new FailZoneEntry { Position = z.Position, Size = z.Size, Yaw = yaw, Reason = z.Reason, Look = z.Look },
        _ => piece,
    };

    /// <summary>
    /// An objective that has no finish yet gains one at the origin, while a placement comes back as
    /// it is.
    /// </summary>
    public static object WithSize(object piece, Vector3 size) => piece switch
    {
        PropEntry p => new PropEntry { Name = p.Name, Kind = p.Kind, Position = p.Position, Size = size, Yaw = p.Yaw, Colour = p.Colour },
        ObjectiveEntry o => new ObjectiveEntry { Instruction = o.Instruction, Route = o.Route, Finish = new FinishEntry { Position = o.Finish?.Position ?? Vector3.Zero, Size = size } },
        FailZoneEntry z => new FailZoneEntry { Position = z.Position, Size = size, Yaw = z.Yaw, Reason = z.Reason, Look = z.Look },
        _ => piece,
    };

    /// <summary>A prop's name must stay unique, as items name props by it; a copy is left unnamed.</summary>
    public static object Copy(object piece) => piece is PropEntry { Name.Length: > 0 } p
        ? new PropEntry { Kind = p.Kind, Position = p.Position, Size = p.Size, Yaw = p.Yaw, Colour = p.Colour }
        : WithPosition(piece, Position(piece));

    /// <summary>
    /// Checkpoints and the start place share the Placement type, so a start place is reported as a
    /// checkpoint; a caller that must tell them apart needs the PieceRef.
    /// </summary>
    public static PieceKind KindOf(object piece) => piece switch
    {
        PropEntry => PieceKind.Prop,
        ObjectiveEntry => PieceKind.Finish,
        FailZoneEntry => PieceKind.FailZone,
        _ => PieceKind.Checkpoint,
    };
}
