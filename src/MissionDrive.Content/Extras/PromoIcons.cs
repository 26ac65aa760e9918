/*
 * Draws the icons for the cross promotion and hands them out through the resource system. Art maps
 * a publisher and bundle identifier to a function that paints the icon, starting from a Tile and
 * often adding a shared Car, Truck or Flag. Register adds a resource source that strips the icon
 * folder from the requested path, looks the rest up in Art, and keeps the finished texture.
 * Register has to run before the first icon is asked for, and nothing is painted until then.
 */
using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The icon of every promoted game, painted in code and served as the resource
/// "CrossPromotion/Icons/&lt;publisher&gt;/&lt;bundle identifier&gt;". A game not listed here has no icon.
/// </summary>
public static class PromoIcons
{
    /// <summary>
    /// Width and height in pixels. Shapes are placed in shares of the tile, so changing this keeps
    /// the drawings' proportions.
    /// </summary>
    public const int Size = 128;

    private static readonly Color Ink = new(1f, 1f, 1f);
    private static readonly Color Shade = new(0.08f, 0.08f, 0.1f);

    /// <summary>
    /// The values are functions, so listing a game costs no painting. Keys match by exact case, and
    /// a key written twice would silently keep the later drawing. Within an entry the calls paint
    /// in order: the mud wheel's grey ring goes over its dark disc, and the yellow centre comes
    /// last.
    /// </summary>
    private static readonly Dictionary<string, Func<IconPainter>> Art = new(StringComparer.Ordinal)
    {
        ["Orvana/com.orvana.ridgeback"] = () => Car(Tile("#2E7D32", "#A5D6A7")).Triangle(new(0.05f, 0.62f), new(0.38f, 0.2f), new(0.7f, 0.62f), new Color(1, 1, 1, 0.35f)),
        ["Orvana/com.orvana.towtruckdays"] = () => Truck(Tile("#E65100", "#FFB74D")).Box(0.66f, 0.28f, 0.7f, 0.5f, Shade).Ring(0.74f, 0.52f, 0.05f, 0.025f, Shade),
        ["Orvana/com.orvana.gravelsprint"] = () => Flag(Car(Tile("#5D4037", "#BCAAA4"))),
        ["Pellum/com.pellum.harbourcrane"] = () => Tile("#0D47A1", "#64B5F6").Box(0.3f, 0.18f, 0.38f, 0.8f, Ink).Box(0.2f, 0.18f, 0.86f, 0.26f, Ink).Box(0.7f, 0.26f, 0.72f, 0.5f, Ink).Box(0.62f, 0.5f, 0.8f, 0.62f, new Color(1f, 0.6f, 0.1f)),
        ["Pellum/com.pellum.busroute9"] = () => Tile("#F9A825", "#FFF176").Box(0.12f, 0.3f, 0.88f, 0.66f, Ink).Box(0.18f, 0.36f, 0.82f, 0.48f, new Color(0.3f, 0.55f, 0.85f)).Circle(0.3f, 0.68f, 0.08f, Shade).Circle(0.72f, 0.68f, 0.08f, Shade),
        ["Pellum/com.pellum.snowplough"] = () => Truck(Tile("#455A64", "#CFD8DC")).Triangle(new(0.04f, 0.72f), new(0.18f, 0.38f), new(0.18f, 0.72f), new Color(1f, 0.75f, 0.1f)).Circle(0.8f, 0.18f, 0.04f, Ink).Circle(0.6f, 0.12f, 0.03f, Ink),
        ["Zandor/com.zandor.kart"] = () => Tile("#C62828", "#EF9A9A").Box(0.2f, 0.48f, 0.8f, 0.6f, Ink).Circle(0.5f, 0.4f, 0.1f, Ink).Circle(0.26f, 0.64f, 0.1f, Shade).Circle(0.74f, 0.64f, 0.1f, Shade),
        ["Zandor/com.zandor.driftyard"] = () => Car(Tile("#311B92", "#7E57C2")).Ring(0.5f, 0.55f, 0.38f, 0.04f, new Color(0.3f, 1f, 1f, 0.8f)),
        ["Zandor/com.zandor.skyramp"] = () => Car(Tile("#0277BD", "#81D4FA"), lift: -0.18f).Triangle(new(0.05f, 0.92f), new(0.6f, 0.92f), new(0.6f, 0.7f), Shade),
        ["Quirra/com.quirra.tractorvalley"] = () => Tile("#558B2F", "#DCE775").Box(0.22f, 0.42f, 0.7f, 0.6f, new Color(0.85f, 0.15f, 0.1f)).Box(0.46f, 0.24f, 0.68f, 0.44f, Ink).Circle(0.64f, 0.66f, 0.16f, Shade).Circle(0.28f, 0.7f, 0.09f, Shade),
        ["Quirra/com.quirra.dunebuggy"] = () => Car(Tile("#FF8F00", "#FFE082")).Circle(0.78f, 0.22f, 0.1f, new Color(1f, 0.95f, 0.6f)),
        ["Quirra/com.quirra.firecrew"] = () => Tile("#B71C1C", "#FF8A65").Triangle(new(0.5f, 0.12f), new(0.24f, 0.78f), new(0.76f, 0.78f), new Color(1f, 0.8f, 0.2f)).Triangle(new(0.5f, 0.4f), new(0.36f, 0.78f), new(0.64f, 0.78f), Ink),
        ["Morvane/com.morvane.mudwheel"] = () => Tile("#3E2723", "#8D6E63").Circle(0.5f, 0.5f, 0.34f, Shade).Ring(0.5f, 0.5f, 0.3f, 0.05f, new Color(0.5f, 0.5f, 0.5f)).Circle(0.5f, 0.5f, 0.12f, new Color(0.95f, 0.75f, 0.15f)),
        ["Morvane/com.morvane.tightspot"] = () => Tile("#1565C0", "#90CAF9").Box(0.3f, 0.18f, 0.42f, 0.82f, Ink).Ring(0.5f, 0.38f, 0.14f, 0.11f, Ink).Box(0.3f, 0.2f, 0.5f, 0.3f, Ink).Box(0.3f, 0.46f, 0.5f, 0.56f, Ink),
        ["Morvane/com.morvane.harbourpatrol"] = () => Tile("#006064", "#4DD0E1").Triangle(new(0.12f, 0.56f), new(0.88f, 0.56f), new(0.72f, 0.74f), Ink).Box(0.4f, 0.36f, 0.62f, 0.56f, Ink).Box(0.46f, 0.26f, 0.52f, 0.36f, new Color(0.1f, 0.4f, 1f)),
    };

    /// <summary>
    /// The keys as Art holds them, without the icon folder in front; reading them paints nothing.
    /// </summary>
    public static IEnumerable<string> Listed => Art.Keys;

    /// <summary>Serves the icons as resources, each painted once on first use.</summary>
    public static void Register()
    {
        // Captured by the source below, so it lives as long as that source does. A second call to
        // Register would add another source with an empty cache of its own.
        var painted = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        Resources.AddSource((path, type) =>
        {
            // Null for a request of another type or from another folder, as this source has
            // nothing to give for it.
            if (type != typeof(Texture2D) || !path.StartsWith(Brenik_CrossPromotion.IconFolder, StringComparison.Ordinal))
            {
                return null;
            }

            // What remains must equal a key of Art, such as "Zandor/com.zandor.kart", so the
            // folder constant has to include its closing slash.
            string key = path[Brenik_CrossPromotion.IconFolder.Length..];
            // Art is consulted only when the cache has no entry. For a game that is not listed
            // both lookups fail, icon stays null and is returned so, and nothing is cached.
            if (!painted.TryGetValue(key, out Texture2D? icon) && Art.TryGetValue(key, out Func<IconPainter>? paint))
            {
                icon = paint().ToTexture(path);
                painted[key] = icon;
            }

            return icon;
        });
    }

    /// <summary>
    /// Keeps the painter's default corner of 0.2, a radius of 25.6 pixels at this size.
    /// </summary>
    private static IconPainter Tile(string top, string bottom) => new(Size, Hex(top), Hex(bottom));

    /// <summary>A side view of a car, nose right.</summary>
    private static IconPainter Car(IconPainter icon, float lift = 0f) => icon
        .Box(0.14f, 0.48f + lift, 0.86f, 0.64f + lift, Ink)
        .Triangle(new(0.3f, 0.48f + lift), new(0.4f, 0.34f + lift), new(0.4f, 0.48f + lift), Ink)
        .Box(0.4f, 0.34f + lift, 0.6f, 0.48f + lift, Ink)
        .Triangle(new(0.6f, 0.34f + lift), new(0.72f, 0.48f + lift), new(0.6f, 0.48f + lift), Ink)
        .Circle(0.3f, 0.66f + lift, 0.09f, Shade)
        .Circle(0.7f, 0.66f + lift, 0.09f, Shade);

    /// <summary>
    /// The cab stands at the left end, so the snowplough's blade goes to the left of it and the tow
    /// truck's crane to the right. The wheels come last to cover the lower edge of the bed.
    /// </summary>
    private static IconPainter Truck(IconPainter icon) => icon
        .Box(0.18f, 0.5f, 0.86f, 0.64f, Ink)
        .Box(0.2f, 0.3f, 0.44f, 0.5f, Ink)
        .Circle(0.3f, 0.68f, 0.09f, Shade)
        .Circle(0.72f, 0.68f, 0.09f, Shade);

    /// <summary>
    /// A pole with four squares of 0.06 beside it, light and dark on opposite diagonals. It is
    /// painted over the icon passed in, at the top right, clear of the car's roof, which starts at
    /// 0.34 and ends at x = 0.72.
    /// </summary>
    private static IconPainter Flag(IconPainter icon) => icon
        .Box(0.74f, 0.1f, 0.77f, 0.36f, Ink)
        .Box(0.77f, 0.1f, 0.83f, 0.16f, Shade).Box(0.83f, 0.1f, 0.89f, 0.16f, Ink)
        .Box(0.77f, 0.16f, 0.83f, 0.22f, Ink).Box(0.83f, 0.16f, 0.89f, 0.22f, Shade);

    /// <summary>
    /// Expects a hash and six hex digits: "#2E7D32" gives 46, 125 and 50. The first character is
    /// skipped unchecked; a shorter string or a digit that is not hex throws.
    /// </summary>
    private static Color Hex(string hex) =>
        Color.FromBytes(Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));
}
