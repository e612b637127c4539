using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Reflection.Emit;

namespace Game.Tests.Architecture;

/// <summary>
/// Which game folder's types reference which, read from the compiled assembly: base types, interfaces, fields,
/// signatures, attributes, locals and every type, method and field a method body names. A folder is a top-level
/// namespace under <c>Game</c> (<c>Game.Enemies.Activities</c> counts as Enemies), except under
/// <c>Game.Scenes</c>, where each scene's namespace is a folder of its own. Constants are copied into the code
/// that reads them, so a reference made only through a constant does not show.
/// </summary>
public sealed class FolderGraph
{
    private const string Root = "Game";
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    private readonly Assembly assembly;
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> edges = new(StringComparer.Ordinal);

    static FolderGraph()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            ushort value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xff] = code;
        }
    }

    private FolderGraph(Assembly assembly) => this.assembly = assembly;

    /// <summary>Every folder with at least one type, whether or not it references another.</summary>
    public SortedSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>The folders each folder uses, each with the type references that make it ("A.B -> C.D").</summary>
    public IReadOnlyDictionary<string, SortedDictionary<string, SortedSet<string>>> Uses => edges;

    public static FolderGraph Of(Assembly assembly)
    {
        var graph = new FolderGraph(assembly);
        foreach (var type in assembly.GetTypes()) graph.Scan(type);
        return graph;
    }

    /// <summary>The folder a namespace belongs to, or null outside the game.</summary>
    public static string? FolderOf(string? ns)
    {
        if (ns == null || !(ns == Root || ns.StartsWith(Root + ".", StringComparison.Ordinal))) return null;
        string[] parts = ns.Split('.');
        if (parts.Length == 1) return Root;
        if (parts[1] == "Scenes" && parts.Length > 2) return parts[1] + "." + parts[2];
        return parts[1];
    }

    /// <summary>
    /// Every set of folders that depend on each other, each as one closed path through them
    /// ("Doors -> Player -> Doors"); empty when the folders form layers.
    /// </summary>
    public IReadOnlyList<string> Cycles()
    {
        var cycles = new List<string>();
        foreach (var component in StronglyConnected().Where(c => c.Count > 1))
        {
            var members = new HashSet<string>(component);
            string start = component.Min(StringComparer.Ordinal)!;
            cycles.Add(string.Join(" -> ", PathBack(start, members)));
        }
        return cycles;
    }

    /// <summary>The references that make up one cycle's steps, for the message that names it.</summary>
    public string Explain(string cycle)
    {
        string[] steps = cycle.Split(" -> ");
        return string.Join("; ", steps.Zip(steps.Skip(1), (from, to) => $"{from} uses {to} ({edges[from][to].Min})"));
    }

    // The shortest way round from start back to itself inside one strongly connected set.
    private List<string> PathBack(string start, HashSet<string> members)
    {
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
                    for (string step = at; step != start; step = previous[step]) path.Insert(1, step);
                    path.Add(start);
                    return path;
                }
                if (previous.ContainsKey(next)) continue;
                previous[next] = at;
                queue.Enqueue(next);
            }
        }
        return new List<string> { start };
    }

    private IEnumerable<string> Next(string folder) =>
        edges.TryGetValue(folder, out var to) ? to.Keys : Enumerable.Empty<string>();

    private List<List<string>> StronglyConnected()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new List<List<string>>();

        void Visit(string v)
        {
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
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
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

        foreach (string folder in Folders) if (!index.ContainsKey(folder)) Visit(folder);
        return result;
    }

    private void Scan(Type type)
    {
        string? from = FolderOf(Outermost(type).Namespace);
        if (from == null) return;
        Folders.Add(from);
        var site = new Site(this, from, Outermost(type));

        site.Add(type.BaseType);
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
        if (body == null) return;
        foreach (var local in body.LocalVariables) site.Add(local.LocalType);
        foreach (var clause in body.ExceptionHandlingClauses)
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause) site.Add(clause.CatchType);

        byte[]? il = body.GetILAsByteArray();
        if (il == null) return;
        Type[] typeArgs = type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes;
        Type[] methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        int at = 0;
        while (at < il.Length)
        {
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
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField:
                    site.AddMember(method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs));
                    at += 4;
                    break;
                default:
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
        if (target.Assembly != assembly || target.IsGenericParameter) return;
        Type owner = Outermost(target);
        string? to = FolderOf(owner.Namespace);
        if (to == null || to == from) return;
        if (!edges.TryGetValue(from, out var uses)) edges[from] = uses = new(StringComparer.Ordinal);
        if (!uses.TryGetValue(to, out var references)) uses[to] = references = new(StringComparer.Ordinal);
        references.Add($"{source.FullName} -> {owner.FullName}");
    }

    // One referencing type's additions, taking each referenced type apart into the types it is made of.
    private readonly struct Site(FolderGraph graph, string from, Type source)
    {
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
            if (method is MethodInfo info) Add(info.ReturnType);
            foreach (var p in method.GetParameters()) Add(p.ParameterType);
            if (method.IsGenericMethodDefinition) foreach (var p in method.GetGenericArguments()) AddConstraints(p);
        }

        public void AddAttributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var attribute in attributes)
            {
                Add(attribute.AttributeType);
                foreach (var arg in attribute.ConstructorArguments.Concat(attribute.NamedArguments.Select(n => n.TypedValue)))
                    if (arg.Value is Type t) Add(t);
            }
        }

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
