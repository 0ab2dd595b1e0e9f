/*
 * Decides how a .NET type maps to JSON and remembers the answer for the life of the process. For
 * is the way in: it returns the cached model or has Describe classify the type, which looks up
 * element types through For in turn. A record's members are worked out later, on first use of
 * Members or TryGetMember. That delay lets a record contain its own type: its model is already
 * cached when its members are examined.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Serialization;

/// <summary>
/// What <see cref="JsonMapper"/> knows about one type: its kind, its element type for collections and
/// nullables, and its mapped members for records. Built once per type and cached.
/// </summary>
internal sealed class JsonTypeModel
{
    private static readonly ConcurrentDictionary<Type, JsonTypeModel> Cache = new();

    /// <summary>
    /// Guards the building of _members and _membersByName, which are filled together.
    /// </summary>
    private readonly object _memberGate = new();
    private JsonRecordMember[]? _members;
    private JsonTypeModel? _element;
    private Dictionary<string, JsonRecordMember>? _membersByName;

    private JsonTypeModel(Type type, JsonTypeKind kind, Type? elementType)
    {
        Type = type;
        Kind = kind;
        ElementType = elementType;
    }

    public Type Type { get; }

    public JsonTypeKind Kind { get; }

    /// <summary>The element of a list, array or dictionary, or the value type of a nullable.</summary>
    public Type? ElementType { get; }

    /// <summary>
    /// Needs no lock: threads that race here get the same cached model from For. Scalars and
    /// records have no element type and throw.
    /// </summary>
    public JsonTypeModel Element => _element ??= For(ElementType ?? throw new InvalidOperationException($"{Type} has no element type"));

    /// <summary>
    /// The kinds left out are value types, which cannot hold null, and Unsupported.
    /// </summary>
    public bool AcceptsNull => Kind is JsonTypeKind.Nullable or JsonTypeKind.String or JsonTypeKind.List
        or JsonTypeKind.Array or JsonTypeKind.Dictionary or JsonTypeKind.Record;

    /// <summary>Mapped members in write order: properties, then fields, each in declaration order.</summary>
    public JsonRecordMember[] Members
    {
        // Hands out the shared array itself, not a copy, so callers must not change it.
        get
        {
            EnsureMembers();
            return _members!;
        }
    }

    /// <summary>
    /// Names are compared ordinally, so a member named "Hp" is not found as "hp". On false the out
    /// value is just the default, despite its non-null type.
    /// </summary>
    public bool TryGetMember(string name, out JsonRecordMember member)
    {
        EnsureMembers();
        return _membersByName!.TryGetValue(name, out member!);
    }

    /// <summary>
    /// Relies on the public parameterless constructor that Describe demands of a record. An
    /// exception thrown by that constructor arrives wrapped in TargetInvocationException.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    public object CreateInstance() => Activator.CreateInstance(Type)!;

    private void EnsureMembers()
    {
        // Pairs with the volatile write below: a thread that sees _members set also sees
        // _membersByName, so later calls skip the lock.
        if (Volatile.Read(ref _members) != null)
            return;
        lock (_memberGate)
        {
            // Another thread may have finished the build while this one waited for the lock.
            if (_members != null)
                return;
            var members = DescribeMembers(Type);
            var byName = new Dictionary<string, JsonRecordMember>(StringComparer.Ordinal);
            foreach (var member in members)
                byName[member.Name] = member;
            // The dictionary must be stored before _members, whose non-null value tells readers
            // without the lock that both are ready.
            _membersByName = byName;
            Volatile.Write(ref _members, members);
        }
    }

    /// <summary>
    /// Threads racing on a new type may each run Describe, but one result is kept and returned to
    /// them all. The factory runs outside the dictionary's locks, so Describe may call For again.
    /// </summary>
    public static JsonTypeModel For(Type type) => Cache.GetOrAdd(type, Describe);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static JsonTypeModel Describe(Type type)
    {
        // These tests are exact, with no widening: short, uint, decimal and DateTime match none of
        // them and end as Unsupported, since they are not classes.
        if (type == typeof(bool)) return new(type, JsonTypeKind.Bool, null);
        if (type == typeof(int)) return new(type, JsonTypeKind.Int, null);
        if (type == typeof(long)) return new(type, JsonTypeKind.Long, null);
        if (type == typeof(float)) return new(type, JsonTypeKind.Float, null);
        if (type == typeof(double)) return new(type, JsonTypeKind.Double, null);
        if (type == typeof(string)) return new(type, JsonTypeKind.String, null);
        if (type.IsEnum) return new(type, JsonTypeKind.Enum, null);

        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return Supported(underlying) ? new(type, JsonTypeKind.Nullable, underlying) : Unsupported(type);

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            // int[,] has rank 2 and is refused, while int[][] is a rank 1 array whose element is
            // int[].
            return type.GetArrayRank() == 1 && Supported(element) ? new(type, JsonTypeKind.Array, element) : Unsupported(type);
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            // A list with an unsupported element must return here. Falling through, List<DateTime>
            // would pass the record test below and be mapped by its properties instead of its
            // items.
            if (definition == typeof(List<>))
                return Supported(arguments[0]) ? new(type, JsonTypeKind.List, arguments[0]) : Unsupported(type);
            if (definition == typeof(Dictionary<,>))
            {
                // Keys become JSON property names, so Dictionary<int, string> is refused.
                return arguments[0] == typeof(string) && Supported(arguments[1])
                    ? new(type, JsonTypeKind.Dictionary, arguments[1])
                    : Unsupported(type);
            }
        }

        // Structs, interfaces and classes without a public parameterless constructor fail here,
        // the last because CreateInstance could not build them.
        bool isRecord = type.IsClass && !type.IsAbstract && type != typeof(object)
                        && !typeof(Delegate).IsAssignableFrom(type) && !type.ContainsGenericParameters
                        && type.GetConstructor(Type.EmptyTypes) != null;
        return isRecord ? new(type, JsonTypeKind.Record, null) : Unsupported(type);
    }

    /// <summary>
    /// An unsupported type spreads outwards: List&lt;List&lt;DateTime&gt;&gt; is refused because
    /// its inner list is.
    /// </summary>
    private static bool Supported(Type type) => For(type).Kind != JsonTypeKind.Unsupported;

    private static JsonTypeModel Unsupported(Type type) => new(type, JsonTypeKind.Unsupported, null);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static JsonRecordMember[] DescribeMembers(Type type)
    {
        // Base classes first so a derived record extends its base's layout; a member hidden by a
        // derived one of the same name takes the derived member but keeps the base's position.
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Insert(0, t);

        // DeclaredOnly makes each class in the chain list its own members; without it, inherited
        // ones would come up again at every level.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var ordered = new List<JsonRecordMember>();
        var positions = new Dictionary<string, int>(StringComparer.Ordinal);

        void Add(JsonRecordMember member)
        {
            // Costs the record this one member, not its own mapping. Asking for the kind does not
            // build the member type's members, so records may refer to each other.
            if (JsonTypeModel.For(member.Type).Kind == JsonTypeKind.Unsupported)
            {
                Log.Warning($"{type.Name}.{member.Name}: type {member.Type.Name} cannot be mapped to JSON; member skipped");
                return;
            }
            // An overriding property also comes this way, as both base and derived class declare
            // it.
            if (positions.TryGetValue(member.Name, out int at))
            {
                ordered[at] = member;
                return;
            }
            positions[member.Name] = ordered.Count;
            ordered.Add(member);
        }

        foreach (var t in chain)
        {
            foreach (var property in InDeclarationOrder(t.GetProperties(flags)))
            {
                // Leaves out indexers, computed properties and those with a private setter; an
                // init accessor counts as a public setter.
                if (property.GetIndexParameters().Length == 0
                    && property.GetMethod is { IsPublic: true } && property.SetMethod is { IsPublic: true })
                    Add(new JsonRecordMember(property));
            }
        }
        // A second pass over the whole chain puts fields after all properties: if A has property P
        // and field F, and B derives from A and adds property Q, B's order is P, Q, F.
        foreach (var t in chain)
        {
            foreach (var field in InDeclarationOrder(t.GetFields(flags)))
            {
                // Readonly fields are left out, like properties without a setter.
                if (!field.IsInitOnly && !field.IsLiteral)
                    Add(new JsonRecordMember(field));
            }
        }
        return ordered.ToArray();
    }

    /// <summary>
    /// Members in the order they are declared: by metadata token where the runtime has tokens; a natively
    /// compiled build has none, and lists members in declaration order already.
    /// </summary>
    private static IEnumerable<T> InDeclarationOrder<T>(T[] members) where T : MemberInfo =>
        members.Length > 0 && members[0].HasMetadataToken() ? members.OrderBy(m => m.MetadataToken) : members;
}
