/*
 * Holds the game's layering to three written tables: the accepted folder cycles, the folder ranks
 * and the references an assembly may have. The reference test reads the compiled assemblies
 * directly, while the others take their edges from NamespaceGraph.Shipped. The tests gather their
 * findings and assert once at the end, so one run shows all the wrong arrows, not just the first.
 * Folder names in the tables are short; Full turns them into namespaces and Short turns them back
 * for messages.
 */
using System.Reflection;
using System.Text;

namespace MissionDrive.Architecture.Tests;

/// <summary>
/// The layers point one way (Desktop → Content → Game → Platform) and so do the folders inside each: every folder has
/// a rank and uses only folders of a lower rank, but for the few cycles accepted below. docs/ARCHITECTURE.md says the same
/// in words; change both together.
/// </summary>
public sealed class ArchitectureTests
{
    /// <summary>The folder cycles we live with, each with why. A new cycle, or one of these growing, fails.</summary>
    public static readonly (string Assembly, string[] Folders, string Why)[] AcceptedCycles =
    [
        ("MissionDrive.Platform", ["Core", "Physics"],
            "the engine's heart: behaviours receive the physics' contacts, the physics world runs on the engine's objects and clock"),
        ("MissionDrive.Platform", ["Sdk", "Sdk.Ads", "Sdk.AppOpen", "Sdk.Consent", "Sdk.Overlays", "Sdk.RemoteConfig", "Sdk.Review", "Sdk.Surveys"],
            "the services: the hub's settings file and JSON context name every service's types, each service reads its slot from the hub and shows its simulated screen through the overlays, which speak the services' types"),
        ("MissionDrive.Game", ["Menus", "Play", "State"],
            "the game's screens, run and state hold each other (the game manager keeps the controller, a run returns to the level list); untangling them rewires the game, not a move"),
        ("MissionDrive.Content", ["Scenes.GamePlay", "Scenes.GamePlay.Run"],
            "the run's parts are the gameplay scene's other half: its builder sets up the run, the run's HUD uses the scene's finish arrow and sounds, the run's telemetry its test hooks"),
    ];

    /// <summary>Each assembly's folders from the bottom up: a folder uses only folders of lower ranks ("" is the assembly's own namespace).</summary>
    public static readonly Dictionary<string, string[][]> FolderRanks = new()
    {
        ["MissionDrive.Platform"] =
        [
            ["Core", "Physics"],
            ["Audio", "Rendering", "Sdk.Crash"],
            ["UI"],
            ["Vehicles", "Sdk", "Sdk.Ads", "Sdk.AppOpen", "Sdk.Consent", "Sdk.Overlays", "Sdk.RemoteConfig", "Sdk.Review", "Sdk.Surveys"],
        ],
        ["MissionDrive.Game"] = [["Util", "Ghosts", "Records"], ["Services"], ["Menus", "Play", "State"]],
        ["MissionDrive.Content"] =
        [
            ["Cars", "Levels", "Scenes.Services", "Scenes.Settings"],
            ["Extras", "Levels.Generation", "Autopilot", "Editing"],
            ["FrontEnd", "Scenes.GamePlay.Panels", "Scenes.GamePlay.Ghost"],
            ["Scenes.TestGround", "Scenes.GamePlay", "Scenes.GamePlay.Run", "Scenes.MainMenu", "Scenes.Extras", "Scenes.Splash", "Scenes.LevelSelection", "Scenes.Showroom"],
            ["Scenes.Editor"],
            [""],
        ],
        ["MissionDrive.Desktop"] = [[""]],
    };

    /// <summary>Which of the game's assemblies and outside libraries each assembly may reference.</summary>
    public static readonly Dictionary<string, string[]> AllowedReferences = new()
    {
        ["MissionDrive.Platform"] = ["Jitter2"],
        ["MissionDrive.Game"] = ["MissionDrive.Platform"],
        ["MissionDrive.Content"] = ["MissionDrive.Game", "MissionDrive.Platform"],
        ["MissionDrive.Desktop"] = ["MissionDrive.Content", "MissionDrive.Game", "MissionDrive.Platform", "Raylib-cs", "System.CommandLine"],
    };

    /// <summary>
    /// Prefixes that pick out the references to judge; a name that matches none, such as
    /// System.Runtime, is dropped before the comparison. A new outside library goes unjudged until
    /// its prefix is added here, and then needs a place in AllowedReferences too.
    /// </summary>
    private static readonly string[] Watched = ["MissionDrive.", "Jitter2", "Raylib-cs", "System.CommandLine"];

    [Fact]
    public void Each_assembly_references_only_the_layers_below_it()
    {
        var wrong = new List<string>();
        foreach (var layer in NamespaceGraph.Layers)
        {
            var references = Assembly.Load(layer).GetReferencedAssemblies().Select(r => r.Name!)
                .Where(name => Watched.Any(w => name.StartsWith(w, StringComparison.Ordinal)));
            // Except leaves the watched references that the layer's list does not allow. The
            // indexer throws for a layer without an entry, so a new name in NamespaceGraph.Layers
            // needs one here, even if it is empty.
            wrong.AddRange(references.Except(AllowedReferences[layer]).Select(name => $"{layer} references {name}"));
        }

        Assert.True(wrong.Count == 0, "Layer arrows the wrong way (Desktop → Content → Game → Platform; Raylib only in Desktop, Jitter2 only in Platform):\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// The engine is given by its root namespace, which for Raylib is Raylib_cs, unlike the
    /// assembly name Raylib-cs in AllowedReferences.
    /// </summary>
    [Theory]
    [InlineData("Jitter2", "MissionDrive.Platform.Physics")]
    [InlineData("Raylib_cs", "MissionDrive.Desktop")]
    public void Only_one_folder_uses_an_outside_engine(string engine, string user)
    {
        // Uses holds one example per pair of namespaces, so a folder that breaks the rule gets one
        // line per engine namespace, not one per type. The user must match exactly:
        // MissionDrive.Platform.Physics passes for Jitter2, but a namespace below it would be
        // reported.
        var wrong = NamespaceGraph.Shipped.Uses
            .SelectMany(from => from.Value.Where(to => NamespaceGraph.IsIn(to.Key, engine)).Select(to => (From: from.Key, Example: to.Value)))
            .Where(use => use.From != user)
            .Select(use => $"{use.From} uses {engine}: {use.Example}")
            .Distinct()
            .ToList();

        Assert.True(wrong.Count == 0, $"Only {user} may use {engine}:\n" + string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("MissionDrive.Platform")]
    [InlineData("MissionDrive.Game")]
    [InlineData("MissionDrive.Content")]
    [InlineData("MissionDrive.Desktop")]
    public void Folders_form_no_cycle_but_the_accepted_ones(string assembly)
    {
        var edges = NamespaceGraph.Shipped.FolderEdges(assembly);
        var accepted = AcceptedCycles.Where(c => c.Assembly == assembly).Select(c => Full(assembly, c.Folders)).ToList();
        var cycles = NamespaceGraph.Cycles(edges);
        var report = new StringBuilder();
        // A cycle passes only if it equals an accepted one, member for member. With Core and
        // Physics accepted, a found cycle of Core, Physics and UI is reported as new, and so is a
        // pair left over from the accepted trio Menus, Play and State.
        foreach (var cycle in cycles.Where(c => !accepted.Any(a => a.SetEquals(c))))
        {
            report.AppendLine($"New folder cycle in {assembly}: {string.Join(" ⇄ ", cycle.Select(n => Short(assembly, n)))}");
            foreach (var from in cycle)
                foreach (var (to, example) in edges[from].Where(e => cycle.Contains(e.Key)))
                    report.AppendLine($"  {from} → {to} ({example})");
        }

        // The other direction keeps the list from outliving the code: an accepted cycle that was
        // not found exactly also fails. If a found cycle contains all its folders it has grown,
        // otherwise it has shrunk or vanished.
        foreach (var gone in accepted.Where(a => !cycles.Any(a.SetEquals)))
            report.AppendLine(cycles.Any(gone.IsSubsetOf)
                ? $"The accepted cycle {string.Join(" ⇄ ", gone.Select(n => Short(assembly, n)))} in {assembly} has grown into the new cycle above"
                : $"The accepted cycle {string.Join(" ⇄ ", gone.Select(n => Short(assembly, n)))} in {assembly} is gone or smaller: update the list here and in docs/ARCHITECTURE.md");

        Assert.True(report.Length == 0, report.ToString());
    }

    [Theory]
    [InlineData("MissionDrive.Platform")]
    [InlineData("MissionDrive.Game")]
    [InlineData("MissionDrive.Content")]
    [InlineData("MissionDrive.Desktop")]
    public void Folders_use_only_folders_of_a_lower_rank(string assembly)
    {
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        // A folder's rank is the index of its row, 0 at the bottom: in MissionDrive.Platform, Core
        // gets 0 and UI gets 2.
        for (int r = 0; r < FolderRanks[assembly].Length; r++)
            foreach (var folder in FolderRanks[assembly][r])
                rank[Full(assembly, folder)] = r;
        var sameCycle = AcceptedCycles.Where(c => c.Assembly == assembly).Select(c => Full(assembly, c.Folders)).ToList();

        var wrong = new List<string>();
        foreach (var (from, targets) in NamespaceGraph.Shipped.FolderEdges(assembly))
        {
            // FolderEdges has a key even for a folder that uses nothing, so a new folder is caught
            // here as soon as it holds a type.
            if (!rank.TryGetValue(from, out var fromRank))
            {
                wrong.Add($"{from} has no rank: give the new folder its place in FolderRanks and docs/ARCHITECTURE.md");
                continue;
            }

            // Equal ranks count as wrong too: Audio → Rendering, both 1, is reported. Core →
            // Physics, both 0, passes only because one accepted cycle holds both ends. A target
            // without a rank is passed over here, since the check above reports it when it comes
            // up as a source.
            foreach (var (to, example) in targets)
                if (rank.TryGetValue(to, out var toRank) && toRank >= fromRank && !sameCycle.Any(c => c.Contains(from) && c.Contains(to)))
                    wrong.Add($"{from} (rank {fromRank}) → {to} (rank {toRank}) points the wrong way: {example}");
        }

        Assert.True(wrong.Count == 0, $"Folder arrows the wrong way in {assembly}:\n" + string.Join("\n", wrong));
    }

    private static HashSet<string> Full(string assembly, IEnumerable<string> folders) => folders.Select(f => Full(assembly, f)).ToHashSet(StringComparer.Ordinal);

    private static string Full(string assembly, string folder) => folder.Length == 0 ? assembly : $"{assembly}.{folder}";

    /// <summary>
    /// Undoes Full for messages. The namespace must lie in the assembly, because the slice drops
    /// the assembly's length and the dot unchecked: MissionDrive.Game.Play becomes Play.
    /// </summary>
    private static string Short(string assembly, string ns) => ns == assembly ? "(root)" : ns[(assembly.Length + 1)..];
}
