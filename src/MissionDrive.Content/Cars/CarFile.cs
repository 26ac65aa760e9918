/*
 * Turns the JSON text of a cars file into a CarList, or into one error string. TryRead does the
 * file access and turns read and format failures into a false return; Parse does the work and
 * reports what it refuses by throwing JsonException. Parse reads the models before the cars,
 * because a car's tuning starts from its model's. Members checks an object's names and makes a
 * dictionary of it, from which the small helpers take single values, throwing with the place's
 * name when one does not fit. The only shared state, the reader options and the table of tuning
 * properties, is set up once and only read.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// Reads the cars file: each car's index, name, model, paint and price, and its tuning as the default car's with
/// its model's figures and then its own over it. A file that gets any of it wrong is refused whole, naming the car
/// and the member, so no showroom shows half a catalogue and no car drives on a figure it was not given.
/// </summary>
public static class CarFile
{
    public const string FileName = "cars.json";

    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The figures a file may set, by their names in it; the name is the car's own.</summary>
    private static readonly Dictionary<string, PropertyInfo> Figures = typeof(CarTuning)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.SetMethod is { IsPublic: true } && p.Name != nameof(CarTuning.Name))
        .ToDictionary(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name), StringComparer.OrdinalIgnoreCase);

    /// <summary>The cars of the file at <paramref name="path"/>, or why not, starting with the path.</summary>
    public static bool TryRead(string path, out CarList? cars, out string error)
    {
        // Set before the try, so a throw from Parse leaves the caller with null beside the error.
        cars = null;
        try
        {
            cars = Parse(File.ReadAllText(path));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Both not-found types derive from IOException, so the filter lets them in. An
            // exception of a type the filter does not name goes on to the caller.
            string reason = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : Plain(e);
            error = Prefix(path) + reason;
            return false;
        }
    }

    /// <summary>The reason alone from an error <see cref="TryRead"/> gave, without the file's path before it.</summary>
    public static string ReasonOf(string path, string error) => error.StartsWith(Prefix(path), StringComparison.Ordinal) ? error[Prefix(path).Length..] : error;

    /// <summary>
    /// TryRead writes this text and ReasonOf cuts it off again, so both need the same path; with
    /// another path ReasonOf returns the error uncut.
    /// </summary>
    private static string Prefix(string path) => $"Car file {path} could not be read: ";

    /// <summary>The cars of a file's text; a <see cref="JsonException"/> names what is wrong and where.</summary>
    public static CarList Parse(string text)
    {
        using JsonDocument document = JsonDocument.Parse(text, Reading);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("it does not hold a JSON object");
        }

        Dictionary<string, JsonElement> top = Members(document.RootElement, "the file", ["models", "cars"]);
        var models = new Dictionary<string, CarTuning>(StringComparer.Ordinal);
        if (top.TryGetValue("models", out JsonElement modelList))
        {
            foreach ((string kind, JsonElement figures) in Members(modelList, "its models", null))
            {
                if (!CarModels.Kinds.Contains(kind))
                {
                    throw new JsonException($"its model \"{kind}\" is not one the game draws ({string.Join(", ", CarModels.Kinds)})");
                }

                // Each model starts from the default tuning, not from the model before it.
                models[kind] = Tuned(CarTuning.Default, figures, $"the model \"{kind}\"");
            }
        }

        // The kind is tested before the length because GetArrayLength throws
        // InvalidOperationException on anything but an array. An empty list is refused too:
        // CarCatalogue.Spawn falls back to the first car.
        if (!top.TryGetValue("cars", out JsonElement list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new JsonException("it has no \"cars\" list with a car in it");
        }

        var cars = new List<CarEntry>();
        var paints = new List<CarPaint>();
        foreach (JsonElement element in list.EnumerateArray())
        {
            // Each pass adds one car or throws, so the count so far is this car's position.
            int at = cars.Count;
            Dictionary<string, JsonElement> car = Members(element, $"car {at}", ["index", "name", "model", "price", "paint", "tuning", "measured"]);
            int index = Whole(car, "index", $"car {at}");
            // Taking the middle one out of three cars leaves index 2 at position 1, which is
            // refused until the rest are renumbered.
            if (index != at)
            {
                throw new JsonException($"car {at} has the index {index}: the cars are numbered in order from 0");
            }

            string name = Words(car, "name", $"car {at}");
            string which = $"car {at} (\"{name}\")";
            if (cars.Any(c => c.Name == name))
            {
                throw new JsonException($"{which}: another car has that name");
            }

            string model = Words(car, "model", which);
            // The position in Kinds is what the entry keeps and CarModels.Build is given. The
            // match is by exact case, unlike member names.
            int modelIndex = Array.IndexOf([.. CarModels.Kinds], model);
            if (modelIndex < 0)
            {
                throw new JsonException($"{which}'s model \"{model}\" is not one the game draws ({string.Join(", ", CarModels.Kinds)})");
            }

            int price = Whole(car, "price", which);
            if (price < 0)
            {
                throw new JsonException($"{which}'s price {price} is below 0");
            }

            // Three layers: the default, the model's figures, then the car's own. A model without
            // figures in the file starts from the default. The name is set here, and a tuning
            // object cannot change it because Figures leaves it out.
            CarTuning start = (models.GetValueOrDefault(model) ?? CarTuning.Default) with { Name = name };
            CarTuning tuning = car.TryGetValue("tuning", out JsonElement own) ? Tuned(start, own, which) : start;
            // Only the list of unusable figures counts here: one name in it refuses the car, and
            // the tuning kept is the one built from the file.
            tuning.Checked(out IReadOnlyList<string> unusable);
            if (unusable.Count > 0)
            {
                throw new JsonException($"{which}'s tuning cannot be driven: {string.Join(", ", unusable.Select(JsonNamingPolicy.CamelCase.ConvertName))}");
            }

            // Paint and car are added in the same pass, so the car's position serves as its paint
            // index as well.
            paints.Add(Paint(car, which));
            cars.Add(new CarEntry(at, name, modelIndex, at, price, tuning, Measured(car, which)));
        }

        return new CarList(cars, paints);
    }

    /// <summary>A copy of <paramref name="start"/> with each figure the object gives set over it.</summary>
    private static CarTuning Tuned(CarTuning start, JsonElement figures, string which)
    {
        // The copy matters because SetValue writes into the object, and the start may be the
        // default or a model's tuning shared by several cars.
        CarTuning tuning = start with { };
        foreach ((string name, JsonElement value) in Members(figures, $"{which}'s tuning", null))
        {
            if (!Figures.TryGetValue(name, out PropertyInfo? figure))
            {
                throw new JsonException($"{which}'s tuning has no figure \"{name}\" (CarTuning names them all)");
            }

            figure.SetValue(tuning, Value(figure.PropertyType, value) ?? throw new JsonException($"{which}'s tuning figure \"{name}\" is not {Expected(figure.PropertyType)}"));
        }

        return tuning;
    }

    /// <summary>
    /// Gives the boxed value, or null when the JSON does not fit the type. A type without a branch
    /// here also gives null, so a figure of a new type needs one here and its wording in Expected.
    /// </summary>
    private static object? Value(Type type, JsonElement value)
    {
        if (type == typeof(float))
        {
            return Number(value);
        }

        if (type == typeof(bool))
        {
            return value.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => null };
        }

        // OfType drops the nulls Number gives for entries that are not numbers, so the length
        // check below exposes them: [1, "a", 3] leaves two numbers of three entries and is not
        // whole.
        float[]? numbers = value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().Select(Number).OfType<float>().ToArray() : null;
        bool whole = numbers is not null && numbers.Length == value.GetArrayLength();
        if (type == typeof(Vector3))
        {
            return whole && numbers!.Length == 3 ? new Vector3(numbers[0], numbers[1], numbers[2]) : null;
        }

        return type == typeof(IReadOnlyList<float>) && whole && numbers!.Length > 0 ? numbers : null;
    }

    private static string Expected(Type type) =>
        type == typeof(float) ? "a number" : type == typeof(bool) ? "true or false" : type == typeof(Vector3) ? "a list of three numbers" : "a list of numbers";

    /// <summary>
    /// The kind comes first, as TryGetSingle throws on a non-number. A number too large for a
    /// float, such as 1e39, can come back as infinity, hence the finite test.
    /// </summary>
    private static float? Number(JsonElement value) => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;

    /// <summary>
    /// No member means null, and CarEntry then judges its stats from the tuning. Once the member is
    /// there, all four figures must be given, each above 0.
    /// </summary>
    private static CarMeasures? Measured(Dictionary<string, JsonElement> car, string which)
    {
        if (!car.TryGetValue("measured", out JsonElement element))
        {
            return null;
        }

        string[] names = ["zeroTo100Seconds", "topSpeedKmh", "lateralG", "brakingMetres"];
        Dictionary<string, JsonElement> figures = Members(element, $"{which}'s measured figures", names);
        float Figure(string name) => figures.TryGetValue(name, out JsonElement e) && Number(e) is > 0f and float f
            ? f
            : throw new JsonException($"{which}'s measured figures have no \"{name}\" above 0");
        // Passed by position, so the order of names above must stay that of the CarMeasures
        // parameters.
        return new CarMeasures(Figure(names[0]), Figure(names[1]), Figure(names[2]), Figure(names[3]));
    }

    private static CarPaint Paint(Dictionary<string, JsonElement> car, string which)
    {
        if (!car.TryGetValue("paint", out JsonElement element))
        {
            throw new JsonException($"{which} has no \"paint\"");
        }

        Dictionary<string, JsonElement> paint = Members(element, $"{which}'s paint", ["name", "colour", "stripe"]);
        string name = Words(paint, "name", $"{which}'s paint");
        Color Channels(JsonElement e, string member)
        {
            float[] c = e.ValueKind == JsonValueKind.Array ? e.EnumerateArray().Select(Number).OfType<float>().ToArray() : [];
            // Both lengths are needed: [0.5, "x", 0.5, 0.5] yields three numbers from four
            // entries. A value that is no array stops at the first test, before GetArrayLength
            // could throw.
            return c.Length == 3 && e.GetArrayLength() == 3 && c.All(v => v is >= 0f and <= 1f)
                ? new Color(c[0], c[1], c[2])
                : throw new JsonException($"{which}'s paint {member} is not three numbers from 0 to 1 (red, green, blue)");
        }

        Color colour = paint.TryGetValue("colour", out JsonElement given) ? Channels(given, "colour") : throw new JsonException($"{which}'s paint has no \"colour\"");
        // A missing stripe and a null one both mean no stripe, while a null colour is refused.
        Color? stripe = paint.TryGetValue("stripe", out JsonElement stripes) && stripes.ValueKind != JsonValueKind.Null ? Channels(stripes, "stripe") : null;
        return new CarPaint(name, colour, stripe);
    }

    /// <summary>An object's members, each once; with <paramref name="allowed"/> given, only those.</summary>
    private static Dictionary<string, JsonElement> Members(JsonElement element, string which, string[]? allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{which} is not a JSON object");
        }

        // Names ignore case, so "Price" and "price" in one object count as the same member twice.
        // The values still read from the parsed document, so they must not be kept after Parse
        // disposes it.
        var members = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonProperty member in element.EnumerateObject())
        {
            // Callers that pass null check the names themselves, against the model kinds or the
            // tuning figures.
            if (allowed is not null && !allowed.Contains(member.Name, StringComparer.OrdinalIgnoreCase))
            {
                throw new JsonException($"{which} has the member \"{member.Name}\", which is not one of {string.Join(", ", allowed)}");
            }

            if (!members.TryAdd(member.Name, member.Value))
            {
                throw new JsonException($"{which} has the member \"{member.Name}\" twice");
            }
        }

        return members;
    }

    /// <summary>
    /// A fraction such as 12.5, or a number beyond the int range, gets the same error as a missing
    /// member.
    /// </summary>
    private static int Whole(Dictionary<string, JsonElement> members, string name, string which) =>
        members.TryGetValue(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) ? n : throw new JsonException($"{which} has no whole number \"{name}\"");

    /// <summary>
    /// Blank text is refused, but other text is returned untrimmed, so "Ace" and "Ace " are
    /// different names.
    /// </summary>
    private static string Words(Dictionary<string, JsonElement> members, string name, string which) =>
        members.TryGetValue(name, out JsonElement e) && e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString()) ? e.GetString()! : throw new JsonException($"{which} has no \"{name}\"");

    /// <summary>The reader's words without its byte positions, with the line where it knows one.</summary>
    private static string Plain(Exception e)
    {
        string text = e.Message;
        // The JSON reader ends its message with this marker and its positions; messages thrown by
        // this class lack it and keep their full text.
        int cut = text.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        text = (cut >= 0 ? text[..cut] : text).TrimEnd('.', ' ');
        return e is JsonException { LineNumber: { } line } ? string.Create(CultureInfo.InvariantCulture, $"{text} (line {line + 1})") : text;
    }
}
