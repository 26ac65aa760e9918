/*
 * Builds a graph of which namespaces use which, and answers questions about it for the
 * architecture tests. The constructor first collects edges from the types ArchUnitNET loads, then
 * AddUsingDirectives adds those found in the source text; it resolves names against the namespaces
 * of the first pass, so the order matters. FolderEdges cuts the graph down to one assembly, and
 * Cycles finds the groups whose members all reach each other. Sorted dictionaries with ordinal
 * comparison keep reports in the same order from run to run.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using System.Text.RegularExpressions;
using Assembly = System.Reflection.Assembly;

namespace MissionDrive.Architecture.Tests;

/// <summary>
/// Which namespace of the game uses which: read from the compiled assemblies (signatures and method bodies) and from
/// the sources' using directives, since a constant is copied into the code that reads it and leaves no trace in the IL.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// Bottom layer first. The names serve both as assemblies to load and as folders under src, so
    /// the two must stay equal.
    /// </summary>
    public static readonly string[] Layers = ["MissionDrive.Platform", "MissionDrive.Game", "MissionDrive.Content", "MissionDrive.Desktop"];

    /// <summary>
    /// Loading the assemblies and reading the sources happens once, on first use, and the tests
    /// share the result; a failure is kept and thrown again at later uses.
    /// </summary>
    private static readonly Lazy<NamespaceGraph> Loaded = new(() => new NamespaceGraph(Layers.Select(name => Assembly.Load(name)).ToArray(), SourceFolder()));

    /// <summary>The graph of the four shipped assemblies and their sources.</summary>
    public static NamespaceGraph Shipped => Loaded.Value;

    /// <summary>Namespace → the namespaces it uses, each with one type pair that shows the use.</summary>
    public IReadOnlyDictionary<string, SortedDictionary<string, string>> Uses { get; }

    public NamespaceGraph(Assembly[] assemblies, string? sources = null)
    {
        var architecture = new ArchLoader().LoadAssemblies(assemblies).Build();
        var uses = new SortedDictionary<string, SortedDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var type in architecture.Types)
        {
            var from = NamespaceOf(type);
            if (!from.StartsWith("MissionDrive.", StringComparison.Ordinal))
                continue;
            // The entry is made before any target is known, so a namespace that uses nothing still
            // appears as a key; the rank test relies on that to notice new folders.
            if (!uses.TryGetValue(from, out var targets))
                uses[from] = targets = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var dependency in type.Dependencies)
            {
                var to = NamespaceOf(dependency.Target);
                // Outside namespaces are kept as targets, which is how uses of Jitter2 and
                // Raylib_cs come to light. TryAdd keeps the first example found for a pair.
                if (to.Length > 0 && to != from)
                    targets.TryAdd(to, $"{type.FullName} uses {dependency.Target.FullName}");
            }
        }
        if (sources is not null)
            AddUsingDirectives(uses, sources);
        Uses = uses;
    }

    private static readonly Regex NamespaceLine = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);

    private static readonly Regex UsingLine = new(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(MissionDrive[\w.]*)\s*;", RegexOptions.Multiline);

    /// <summary>Adds an edge for each using directive of a source file; a static or aliased one names a type, so its namespace counts.</summary>
    private static void AddUsingDirectives(SortedDictionary<string, SortedDictionary<string, string>> uses, string sources)
    {
        var known = new HashSet<string>(uses.Keys.Concat(uses.Values.SelectMany(t => t.Keys)), StringComparer.Ordinal);
        foreach (var file in Layers.SelectMany(layer => Directory.EnumerateFiles(Path.Combine(sources, layer), "*.cs", SearchOption.AllDirectories)))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
                continue;
            var text = File.ReadAllText(file);
            if (NamespaceLine.Match(text) is not { Success: true } declared)
                continue;
            var from = declared.Groups[1].Value;
            if (!uses.TryGetValue(from, out var targets))
                uses[from] = targets = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (Match line in UsingLine.Matches(text))
            {
                var to = line.Groups[1].Value;
                // A name that is no known namespace loses its last part until it is one:
                // MissionDrive.Content.Cars.CarCatalogue from a using static becomes
                // MissionDrive.Content.Cars. A name worn down to one part without a match is
                // dropped by the check below.
                while (!known.Contains(to) && to.Contains('.'))
                    to = to[..to.LastIndexOf('.')];
                if (to != from && known.Contains(to))
                    targets.TryAdd(to, $"{Path.GetRelativePath(sources, file)} has using {line.Groups[1].Value}");
            }
        }
    }

    /// <summary>The src folder of the checkout the tests were built from.</summary>
    public static string SourceFolder()
    {
        // Walks up from the test's output folder to the solution file, so the tests need no fixed
        // path or working directory but must run from inside the checkout.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MissionDrive.slnx")))
                return Path.Combine(folder.FullName, "src");
        throw new DirectoryNotFoundException("no MissionDrive.slnx above " + AppContext.BaseDirectory);
    }

    private static string NamespaceOf(IType? type) => type?.Namespace?.FullName ?? "";

    /// <summary>The edges between the folders (namespaces) of one assembly.</summary>
    public SortedDictionary<string, SortedDictionary<string, string>> FolderEdges(string assembly)
    {
        var edges = new SortedDictionary<string, SortedDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (from, targets) in Uses)
        {
            if (!IsIn(from, assembly))
                continue;
            if (!edges.TryGetValue(from, out var set))
                edges[from] = set = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var (to, example) in targets)
                if (IsIn(to, assembly))
                    set.TryAdd(to, example);
        }
        return edges;
    }

    /// <summary>
    /// The dot keeps a longer sibling name out: MissionDrive.GameTools would not lie in
    /// MissionDrive.Game, while MissionDrive.Game.Play does.
    /// </summary>
    public static bool IsIn(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    /// <summary>The strongly connected parts with more than one namespace: each is a cycle (or several).</summary>
    public static List<List<string>> Cycles(IReadOnlyDictionary<string, SortedDictionary<string, string>> edges)
    {
        // Tarjan's algorithm: index is the order of first visit, low the smallest index a node is
        // known to reach among the open ones, and the stack holds nodes not yet given to a part.
        // For A → B, B → A and B → C, A gets 0, B gets 1 and drops to low 0 through A, C gets 2
        // and closes alone, then A closes together with B, giving the one cycle A, B.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        var next = 0;

        void Visit(string node)
        {
            index[node] = low[node] = next++;
            stack.Push(node);
            onStack.Add(node);
            if (edges.TryGetValue(node, out var targets))
                foreach (var target in targets.Keys)
                {
                    // A target visited earlier but already off the stack belongs to a closed part
                    // and must not lower this node, or separate parts would run together.
                    if (!index.ContainsKey(target))
                    {
                        Visit(target);
                        low[node] = Math.Min(low[node], low[target]);
                    }
                    else if (onStack.Contains(target))
                        low[node] = Math.Min(low[node], index[target]);
                }
            // A lower value means the node hangs on an earlier one, whose own visit will pop it.
            if (low[node] != index[node])
                return;
            var part = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                part.Add(member);
            } while (member != node);
            if (part.Count > 1)
                found.Add(part.OrderBy(n => n, StringComparer.Ordinal).ToList());
        }

        foreach (var node in edges.Keys)
            if (!index.ContainsKey(node))
                Visit(node);
        return found.OrderBy(c => c[0], StringComparer.Ordinal).ToList();
    }
}
