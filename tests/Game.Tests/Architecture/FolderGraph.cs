/*
 * Builds a graph of which namespace folders use which, and reports the groups that depend on each
 * other in a circle. Of scans every type of an assembly; Scan and ScanBody hand each reference to
 * a Site, which breaks it into plain types and passes them to Record, the one place that writes
 * edges. WithConstantsFrom may then add uses found in source text. Cycles reads the finished
 * graph, so call it after both, and Explain takes a string that Cycles of the same graph returned.
 * The static opcode tables are filled once and shared by all graphs.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>
/// Which folder's types reference which, read from the compiled assembly: base types, interfaces, fields,
/// signatures, attributes, locals and every type, method and field a method body names. A folder is a namespace one
/// level under the root (<c>Game.Enemies</c>; <c>Game.Enemies.Sub</c> counts as Enemies), except under
/// <c>Scenes</c>, where each scene's namespace is a folder of its own. Constants are copied into the code that
/// reads them, so <see cref="WithConstantsFrom"/> adds those uses from the sources.
/// </summary>
public sealed class FolderGraph
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a reference is charged to the type that
    /// declares it and not to its subclasses.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Opcodes by their byte in the method body. Two-byte opcodes start with 0xfe and are looked up
    /// by their second byte.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    // Comments and plain string literals name nothing the compiler resolves.
    private static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/|""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline);
    private static readonly Regex FileNamespace = new(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline);
    /// <summary>
    /// Group 1 matches only for a global using, and group 2 is the namespace. Static and alias
    /// usings do not match, because a semicolon must follow the first name.
    /// </summary>
    private static readonly Regex Usings = new(@"^\s*(global\s+)?using\s+([\w.]+)\s*;", RegexOptions.Multiline);
    /// <summary>
    /// Captures the type behind a static using or an alias: "using States =
    /// Game.Enemies.EnemiesAI.EnemyStates;" gives the full name on the right.
    /// </summary>
    private static readonly Regex UsingTypes = new(@"^\s*(?:global\s+)?using\s+(?:static\s+|\w+\s*=\s*)([\w.]+)\s*;", RegexOptions.Multiline);
    /// <summary>
    /// The lookahead consumes no text, so overlapping pairs are found: "A.B.C" yields both A.B and
    /// B.C.
    /// </summary>
    private static readonly Regex MemberUses = new(@"\b(?=([A-Za-z_]\w*)\s*\.\s*([A-Za-z_]\w*)\b)");

    private readonly Assembly assembly;
    private readonly string root;
    /// <summary>
    /// From folder, to folder, then the references that make the edge. Everything is sorted, which
    /// keeps the reports and the example Explain picks the same from run to run.
    /// </summary>
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> edges = new(StringComparer.Ordinal);

    static FolderGraph()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Value is a signed short, negative for two-byte opcodes, hence the cast. For ceq,
            // 0xfe01, the low byte puts it in slot 1 of TwoByte.
            ushort value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xff] = code;
        }
    }

    private FolderGraph(Assembly assembly, string root)
    {
        this.assembly = assembly;
        this.root = root;
    }

    /// <summary>Every folder with at least one type, whether or not it references another.</summary>
    public SortedSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>The folders each folder uses, each with the references that make it ("A.B -> C.D").</summary>
    public IReadOnlyDictionary<string, SortedDictionary<string, SortedSet<string>>> Uses => edges;

    /// <param name="root">The namespace whose sub-namespaces are the folders.</param>
    public static FolderGraph Of(Assembly assembly, string root = "Game")
    {
        var graph = new FolderGraph(assembly, root);
        foreach (var type in assembly.GetTypes()) graph.Scan(type);
        return graph;
    }

    /// <summary>The folder a namespace (or a name inside one) belongs to, or null outside the root.</summary>
    public string? FolderOf(string? ns)
    {
        // The dot matters: "Gamepad" is not inside "Game". For the root "Game", "Game" itself
        // gives "Game", "Game.Enemies.Sub" gives "Enemies", and "Game.Scenes.House.Rooms" gives
        // "Scenes.House".
        if (ns == null || !(ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal))) return null;
        if (ns == root) return root;
        string[] parts = ns[(root.Length + 1)..].Split('.');
        return parts[0] == "Scenes" && parts.Length > 1 ? parts[0] + "." + parts[1] : parts[0];
    }

    /// <summary>
    /// Adds the uses made only through constants, read from the sources under <paramref name="sourceRoot"/>: a file
    /// names a constant as <c>Type.Name</c> where it can see the type (its own namespace, an enclosing one, or one it
    /// imports), or imports a type with <c>using static</c> or an alias.
    /// </summary>
    public FolderGraph WithConstantsFrom(string sourceRoot)
    {
        // Keyed by simple type name and constant name, as the sources write them. Types in
        // different namespaces can share a key, so each key holds a list, and visibility decides
        // between them later. Enum members are literal fields as well, so they are included.
        var constants = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes().Where(t => FolderOf(Outermost(t).Namespace) != null))
            foreach (var field in type.GetFields(Declared).Where(f => f.IsLiteral))
            {
                string key = type.Name + "." + field.Name;
                if (!constants.TryGetValue(key, out var owners)) constants[key] = owners = new List<Type>();
                owners.Add(type);
            }

        // Build folders are skipped by whole path segments below the source root. Comments and
        // strings become a space, not nothing, so the words on either side do not run together.
        var files = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(sourceRoot, f).Split(Path.DirectorySeparatorChar).Any(d => d is "obj" or "bin"))
            .Select(f => (Name: Path.GetRelativePath(sourceRoot, f), Code: Comments.Replace(File.ReadAllText(f), " ")))
            .ToList();
        // A global using in one file applies to all of them, so these namespaces are gathered
        // before any file is examined.
        var everywhere = files.SelectMany(f => Usings.Matches(f.Code)).Where(u => u.Groups[1].Success).Select(u => u.Groups[2].Value).ToHashSet();

        foreach (var (name, code) in files)
        {
            string? ns = FileNamespace.Match(code) is { Success: true } m ? m.Groups[1].Value : null;
            string? from = FolderOf(ns);
            if (from == null) continue;
            var visible = new HashSet<string>(everywhere.Concat(Usings.Matches(code).Select(u => u.Groups[2].Value)), StringComparer.Ordinal);
            // Adds the file's namespace and each enclosing one: "Game.Scenes.House" also makes
            // "Game.Scenes" and "Game" visible.
            for (string? n = ns; n != null; n = n.Contains('.') ? n[..n.LastIndexOf('.')] : null) visible.Add(n);

            // A static using or alias counts as a use by itself, since the constants may then
            // appear without the type's name. The file's relative path stands as the source of the
            // reference.
            foreach (Match u in UsingTypes.Matches(code))
                if (FolderOf(u.Groups[1].Value) is { } to) Record(from, name, to, u.Groups[1].Value);
            foreach (Match use in MemberUses.Matches(code))
            {
                if (!constants.TryGetValue(use.Groups[1].Value + "." + use.Groups[2].Value, out var owners)) continue;
                // Only owners whose namespace this file can see are recorded. The namespace and
                // folder cannot be null here, because the dictionary was filled only from types
                // that have a folder.
                foreach (var owner in owners.Where(o => visible.Contains(Outermost(o).Namespace!)))
                    Record(from, name, FolderOf(Outermost(owner).Namespace)!, owner.FullName + "." + use.Groups[2].Value);
            }
        }
        return this;
    }

    /// <summary>
    /// Every set of folders that depend on each other, each as one closed path through them ("Doors -> Player ->
    /// Doors"), with the other folders of the set after it; empty when the folders form layers.
    /// </summary>
    public IReadOnlyList<string> Cycles()
    {
        var cycles = new List<string>();
        // A set of one is no cycle, because Record refuses edges from a folder to itself.
        foreach (var component in StronglyConnected().Where(c => c.Count > 1))
        {
            var members = new HashSet<string>(component);
            // Starting from the ordinally first member gives the same text on each run.
            string start = component.Min(StringComparer.Ordinal)!;
            var path = PathBack(start, members);
            // The shortest way round can miss members. If A and B use each other and so do B and
            // C, the result is "A -> B -> A (with C)".
            var others = component.Except(path).OrderBy(f => f, StringComparer.Ordinal).ToList();
            cycles.Add(string.Join(" -> ", path) + (others.Count > 0 ? $" (with {string.Join(", ", others)})" : ""));
        }
        return cycles;
    }

    /// <summary>The references that make up one cycle's steps, for the message that names it.</summary>
    public string Explain(string cycle)
    {
        // Drops the list of other members, then pairs each step with the next: "A -> B -> A" gives
        // A to B and B to A. Each pair must be an edge of this graph, or the lookup throws. One
        // reference, the first in order, stands for each step.
        string[] steps = cycle.Split(" (with ")[0].Split(" -> ");
        return string.Join("; ", steps.Zip(steps.Skip(1), (from, to) => $"{from} uses {to} ({edges[from][to].Min})"));
    }

    // The shortest way round from start back to itself inside one strongly connected set.
    private List<string> PathBack(string start, HashSet<string> members)
    {
        // Breadth-first search: previous holds the folder from which each one was first reached,
        // so the first edge back to start closes a shortest path.
        var previous = new Dictionary<string, string>();
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            string at = queue.Dequeue();
            foreach (string next in Next(at).Where(members.Contains))
            {
                if (next == start)
                {
                    var path = new List<string> { start };
                    // Walks back from the last folder and inserts each at position 1, which
                    // restores forward order. With start A, at C and B between them, the list
                    // grows from A to A, C and then A, B, C before the closing A.
                    for (string step = at; step != start; step = previous[step]) path.Insert(1, step);
                    path.Add(start);
                    return path;
                }
                // A folder reached before already has a route at least as short, so it is not
                // queued again.
                if (!previous.TryAdd(next, at)) continue;
                queue.Enqueue(next);
            }
        }
        // Not reached for a strongly connected set of two or more, where some path always leads
        // back to start.
        return new List<string> { start };
    }

    /// <summary>
    /// A folder that uses no other has no entry in edges.
    /// </summary>
    private IEnumerable<string> Next(string folder) =>
        edges.TryGetValue(folder, out var to) ? to.Keys : Enumerable.Empty<string>();

    // Tarjan's strongly connected components.
    private List<List<string>> StronglyConnected()
    {
        // index numbers the folders in the order they are first visited; low is the smallest
        // number known to be reachable from a folder within its unfinished set. The stack holds
        // folders not yet assigned to a component.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();

        void Visit(string v)
        {
            // The count is read before the new entry is added, so the first folder gets 0.
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in Next(v))
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // Only folders still on the stack count. One that has left it belongs to a
                    // finished component and must not lower this number.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            // Equal numbers mean no way leads further back, so v and all above it on the stack
            // form one component. If A and B use each other, B ends with low 0 and index 1 and
            // waits; A ends with 0 and 0 and pops both.
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string popped;
            do
            {
                popped = stack.Pop();
                onStack.Remove(popped);
                component.Add(popped);
            } while (popped != v);
            result.Add(component);
        }

        // The edge keys are added because a source file can record a use from a namespace that
        // holds no type in the assembly.
        foreach (string folder in Folders.Concat(edges.Keys)) if (!index.ContainsKey(folder)) Visit(folder);
        return result;
    }

    private void Scan(Type type)
    {
        // Nested types, closures included, are charged to their outermost type, which therefore
        // appears as the source of their references.
        string? from = FolderOf(Outermost(type).Namespace);
        if (from == null) return;
        Folders.Add(from);
        var site = new Site(this, from, Outermost(type));

        site.Add(type.BaseType);
        // GetInterfaces also returns the interfaces that come from base types and other
        // interfaces, so these count as uses of this type too.
        foreach (var i in type.GetInterfaces()) site.Add(i);
        if (type.IsGenericTypeDefinition) foreach (var p in type.GetGenericArguments()) site.AddConstraints(p);
        site.AddAttributes(type.GetCustomAttributesData());

        foreach (var field in type.GetFields(Declared))
        {
            site.Add(field.FieldType);
            site.AddAttributes(field.GetCustomAttributesData());
        }
        foreach (var property in type.GetProperties(Declared))
        {
            site.Add(property.PropertyType);
            site.AddAttributes(property.GetCustomAttributesData());
        }
        foreach (var e in type.GetEvents(Declared)) site.Add(e.EventHandlerType);
        // Constructors and methods are joined as MethodBase so that both have their signature,
        // attributes and body read.
        foreach (var method in type.GetConstructors(Declared).Cast<MethodBase>().Concat(type.GetMethods(Declared)))
        {
            site.AddSignature(method);
            site.AddAttributes(method.GetCustomAttributesData());
            ScanBody(site, type, method);
        }
    }

    private static void ScanBody(Site site, Type type, MethodBase method)
    {
        var body = method.GetMethodBody();
        // Abstract and extern methods have no body to read.
        if (body == null) return;
        foreach (var local in body.LocalVariables) site.Add(local.LocalType);
        // Only typed catch clauses name an exception type; finally, fault and filter clauses are
        // passed over.
        foreach (var clause in body.ExceptionHandlingClauses)
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause) site.Add(clause.CatchType);

        byte[]? il = body.GetILAsByteArray();
        if (il == null) return;
        // Tokens inside generic code can refer to type parameters, and ResolveMember needs the
        // arguments in force to resolve them.
        Type[] typeArgs = type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes;
        Type[] methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        int at = 0;
        // Each pass reads one opcode and moves past its operand. Every operand size must be exact,
        // or the next pass would take operand bytes for an opcode.
        while (at < il.Length)
        {
            // For a two-byte opcode at position 10 the index moves to 11 to read the second byte,
            // and the increment below leaves it at 12, where the operand starts.
            OpCode code = il[at] == 0xfe ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            switch (code.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a 4-byte count and then one 4-byte target per case, so three
                    // cases take 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField:
                    site.AddMember(method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs));
                    at += 4;
                    break;
                default:
                    // The remaining operand kinds, such as long branch targets, 32-bit numbers,
                    // strings and signatures, take 4 bytes and name no member to record.
                    at += 4;
                    break;
            }
        }
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    private void Record(string from, Type source, Type target)
    {
        // Types of other assemblies are dropped here, which keeps the runtime and the libraries
        // out of the graph. FolderOf then drops types of this assembly outside the root.
        if (target.Assembly != assembly || target.IsGenericParameter) return;
        Type owner = Outermost(target);
        if (FolderOf(owner.Namespace) is { } to) Record(from, source.FullName!, to, owner.FullName!);
    }

    private void Record(string from, string source, string to, string target)
    {
        // Use within one folder is no edge; Cycles relies on this when it ignores sets of one.
        // Repeated references collapse in the set.
        if (to == from) return;
        if (!edges.TryGetValue(from, out var uses)) edges[from] = uses = new(StringComparer.Ordinal);
        if (!uses.TryGetValue(to, out var references)) uses[to] = references = new(StringComparer.Ordinal);
        references.Add($"{source} -> {target}");
    }

    // One referencing type's additions, taking each referenced type apart into the types it is made of.
    private readonly struct Site(FolderGraph graph, string from, Type source)
    {
        /// <summary>
        /// Takes arrays, pointers and by-reference types down to their element, and a constructed
        /// generic into its arguments and its definition. For Dictionary&lt;string, Foo[]&gt; it
        /// visits string, then Foo through the array, then Dictionary itself. A generic parameter
        /// names no type; its constraints are added separately.
        /// </summary>
        public void Add(Type? type)
        {
            if (type == null) return;
            if (type.HasElementType)
            {
                Add(type.GetElementType());
                return;
            }
            if (type.IsGenericParameter) return;
            if (type.IsGenericType && !type.IsGenericTypeDefinition)
            {
                foreach (var arg in type.GetGenericArguments()) Add(arg);
                type = type.GetGenericTypeDefinition();
            }
            graph.Record(from, source, type);
        }

        public void AddConstraints(Type parameter)
        {
            foreach (var constraint in parameter.GetGenericParameterConstraints()) Add(constraint);
        }

        public void AddSignature(MethodBase method)
        {
            // A constructor is not a MethodInfo and has no return type to add.
            if (method is MethodInfo info) Add(info.ReturnType);
            foreach (var p in method.GetParameters()) Add(p.ParameterType);
            if (method.IsGenericMethodDefinition) foreach (var p in method.GetGenericArguments()) AddConstraints(p);
        }

        /// <summary>
        /// Reads attributes as metadata, without creating them. A typeof passed as a positional or
        /// named argument counts as a use of that type.
        /// </summary>
        public void AddAttributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var attribute in attributes)
            {
                Add(attribute.AttributeType);
                foreach (var arg in attribute.ConstructorArguments.Concat(attribute.NamedArguments.Select(n => n.TypedValue)))
                    if (arg.Value is Type t) Add(t);
            }
        }

        /// <summary>
        /// A call or field access counts as a use of the declaring type. For a constructed generic
        /// method the type arguments are added too, so GetComponent&lt;Foo&gt;() also records Foo.
        /// Null and other kinds of member add nothing.
        /// </summary>
        public void AddMember(MemberInfo? member)
        {
            switch (member)
            {
                case Type t:
                    Add(t);
                    break;
                case MethodBase m:
                    Add(m.DeclaringType);
                    if (m.IsGenericMethod && !m.IsGenericMethodDefinition) foreach (var arg in m.GetGenericArguments()) Add(arg);
                    break;
                case FieldInfo f:
                    Add(f.DeclaringType);
                    break;
            }
        }
    }
}
