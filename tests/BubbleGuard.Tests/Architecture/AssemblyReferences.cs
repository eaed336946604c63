/*
 * Builds a graph of folder uses from an assembly's metadata and IL. Read opens the file, the
 * constructor indexes the types by handle and by name, and NamedBy then walks one type at a time,
 * passing its handles to Resolve and its signatures to the metadata decoder. The decoder calls
 * back into this same object, which is how types deep inside a signature are found. Both routes
 * record what they meet in one shared set, which Read filters down to uses that cross folders.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace BubbleGuard.Tests.Architecture;

/// <summary>
/// Reads which folders of a compiled assembly use which, from what the compiler bound rather than
/// what the sources spell: base types, interfaces and constraints, the signatures of fields,
/// methods, properties and events, attributes (their typeof arguments too), and every member,
/// type and token a method body names. A type belongs to the folder of its namespace; a nested or
/// generated type (a lambda's closure, an iterator) to its outermost type's. Values the compiler
/// copies in (constants, nameof) leave no trace and are no use of their folder.
/// </summary>
internal sealed partial class AssemblyReferences : ISignatureTypeProvider<string, object?>, ICustomAttributeTypeProvider<string>
{
    /// <summary>
    /// The parentheses cannot occur in a C# namespace, so this name never clashes with a real
    /// folder.
    /// </summary>
    public const string RootFolder = "(root)";

    private readonly PEReader pe;
    private readonly MetadataReader reader;
    /// <summary>
    /// Types in the root namespace or below it. Read looks up each recorded handle here, so Resolve
    /// may record any type definition without checking it first.
    /// </summary>
    private readonly Dictionary<TypeDefinitionHandle, (string Folder, string Name)> own = [];
    /// <summary>
    /// Holds every type definition, helpers included, because attribute arguments give types and
    /// enums by name rather than by handle.
    /// </summary>
    private readonly Dictionary<string, TypeDefinitionHandle> byClrName = new(StringComparer.Ordinal);
    /// <summary>
    /// The types met so far in the current NamedBy walk. It is one reused set, so a result is valid
    /// only until the next walk clears it.
    /// </summary>
    private readonly HashSet<TypeDefinitionHandle> named = [];

    private AssemblyReferences(PEReader pe, string rootNamespace)
    {
        this.pe = pe;
        reader = pe.GetMetadataReader();
        foreach (var handle in reader.TypeDefinitions)
        {
            string clrName = ClrName(handle);
            byClrName[clrName] = handle;
            // Metadata leaves the namespace of a nested type empty, so it has to be read from the
            // outermost type.
            var outermost = Outermost(handle);
            string ns = reader.GetString(reader.GetTypeDefinition(outermost).Namespace);
            // With root BubbleGuard, the namespace BubbleGuard.Core.Save gives folder Core. The
            // added dot keeps a namespace such as BubbleGuardExtra from counting as one below the
            // root.
            string? folder = ns == rootNamespace ? RootFolder
                : ns.StartsWith(rootNamespace + ".", StringComparison.Ordinal) ? ns[(rootNamespace.Length + 1)..].Split('.')[0]
                : null;
            // Types outside the root namespace are the compiler's and generators' helpers.
            if (folder is not null) own[handle] = (folder, ShownName(handle, rootNamespace));
        }
    }

    /// <summary>
    /// The metadata reader works on memory that the PEReader owns, so everything put into the graph
    /// is a finished string by the time the reader is disposed.
    /// </summary>
    public static FolderGraph Read(string assemblyPath, string rootNamespace)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var references = new AssemblyReferences(pe, rootNamespace);
        var graph = new FolderGraph();
        foreach (var (handle, (folder, name)) in references.own)
        {
            graph.AddFolder(folder);
            // This enumerates the shared set itself, so nothing in the loop body may resolve or
            // decode anything, which could add to the set during enumeration.
            foreach (var used in references.NamedBy(handle))
                if (references.own.TryGetValue(used, out var target) && target.Folder != folder)
                    graph.AddUse(folder, target.Folder, $"{name} uses {target.Name}");
        }
        return graph;
    }

    /// <summary>
    /// Signatures are decoded here for their side effect: the returned strings are dropped, and the
    /// callbacks add the types to the set.
    /// </summary>
    private HashSet<TypeDefinitionHandle> NamedBy(TypeDefinitionHandle handle)
    {
        named.Clear();
        var type = reader.GetTypeDefinition(handle);
        // An interface has no base type; Resolve ignores the nil handle.
        Resolve(type.BaseType);
        foreach (var implementation in type.GetInterfaceImplementations())
            Resolve(reader.GetInterfaceImplementation(implementation).Interface);
        // Explicit implementations name the interface method they stand for, which need not appear
        // in the method's own signature.
        foreach (var implementation in type.GetMethodImplementations())
            Resolve(reader.GetMethodImplementation(implementation).MethodDeclaration);
        Constraints(type.GetGenericParameters());
        Attributes(type.GetCustomAttributes());
        foreach (var field in type.GetFields())
        {
            var definition = reader.GetFieldDefinition(field);
            definition.DecodeSignature(this, null);
            Attributes(definition.GetCustomAttributes());
        }
        foreach (var property in type.GetProperties())
        {
            var definition = reader.GetPropertyDefinition(property);
            definition.DecodeSignature(this, null);
            Attributes(definition.GetCustomAttributes());
        }
        foreach (var @event in type.GetEvents())
        {
            var definition = reader.GetEventDefinition(@event);
            Resolve(definition.Type);
            Attributes(definition.GetCustomAttributes());
        }
        foreach (var method in type.GetMethods()) Method(reader.GetMethodDefinition(method));
        return named;
    }

    private void Method(MethodDefinition method)
    {
        method.DecodeSignature(this, null);
        Attributes(method.GetCustomAttributes());
        Constraints(method.GetGenericParameters());
        foreach (var parameter in method.GetParameters()) Attributes(reader.GetParameter(parameter).GetCustomAttributes());
        // Abstract and extern methods have no IL body, which shows as address zero. Their
        // signature and attributes are already recorded above.
        if (method.RelativeVirtualAddress == 0) return;
        var body = pe.GetMethodBody(method.RelativeVirtualAddress);
        // Only typed catch clauses have a catch type; for finally, fault and filter regions the
        // handle is nil and is skipped.
        foreach (var region in body.ExceptionRegions) Resolve(region.CatchType);
        foreach (var token in IlTokens.Read(body)) Resolve(token);
    }

    private void Constraints(GenericParameterHandleCollection parameters)
    {
        foreach (var handle in parameters)
        {
            var parameter = reader.GetGenericParameter(handle);
            Attributes(parameter.GetCustomAttributes());
            foreach (var constraint in parameter.GetConstraints()) Resolve(reader.GetGenericParameterConstraint(constraint).Type);
        }
    }

    /// <summary>
    /// The constructor leads to the attribute's own type. DecodeValue then calls
    /// GetTypeFromSerializedName for typeof arguments and GetUnderlyingEnumType for enum arguments,
    /// since an enum value cannot be read without knowing its size.
    /// </summary>
    private void Attributes(CustomAttributeHandleCollection attributes)
    {
        foreach (var handle in attributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            Resolve(attribute.Constructor);
            attribute.DecodeValue(this);
        }
    }

    /// <summary>
    /// Records the types behind one metadata handle. Member handles lead to both the declaring type
    /// and the types in the signature, so calling a method also counts as using its parameter and
    /// return types.
    /// </summary>
    private void Resolve(EntityHandle handle)
    {
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                named.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                break;
            case HandleKind.MethodDefinition:
                var method = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                named.Add(method.GetDeclaringType());
                method.DecodeSignature(this, null);
                break;
            case HandleKind.FieldDefinition:
                var field = reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                named.Add(field.GetDeclaringType());
                field.DecodeSignature(this, null);
                break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                // The parent may be a constructed generic type. A call to Add on a list of an own
                // type has that list as parent, and decoding it records the element type.
                Resolve(member.Parent);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                else member.DecodeFieldSignature(this, null);
                break;
            case HandleKind.MethodSpecification:
                // A generic call such as AddComponent<Text>() needs both parts: the method itself
                // and the type arguments, which stand only in the instantiation.
                var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                Resolve(instantiation.Method);
                instantiation.DecodeSignature(this, null);
                break;
            case HandleKind.StandaloneSignature:
                var signature = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                // A method signature here belongs to a call through a function pointer; other
                // kinds of standalone signature are not decoded.
                if (signature.GetKind() == StandaloneSignatureKind.Method) signature.DecodeMethodSignature(this, null);
                break;
            default:
                // Other assemblies' types, modules, strings: not a folder of this assembly.
                break;
        }
    }

    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        while (reader.GetTypeDefinition(handle).GetDeclaringType() is { IsNil: false } outer) handle = outer;
        return handle;
    }

    /// <summary>The name reflection spells: Namespace.Outer+Inner.</summary>
    private string ClrName(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var outer = type.GetDeclaringType();
        string name = reader.GetString(type.Name);
        // Recursion builds the outer name first. Generic types keep their arity suffix, as
        // reflection spells them, so the names match those stored in attributes.
        if (!outer.IsNil) return $"{ClrName(outer)}+{name}";
        string ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : $"{ns}.{name}";
    }

    /// <summary>Core.GameManager, Upgrades.UpgradeModuleHandler.ModuleType; a generated type is shown as the type it was made for.</summary>
    private string ShownName(TypeDefinitionHandle handle, string rootNamespace)
    {
        var parts = new List<string>();
        for (var at = handle; !at.IsNil; at = reader.GetTypeDefinition(at).GetDeclaringType())
        {
            string name = reader.GetString(reader.GetTypeDefinition(at).Name);
            // The walk goes from the inside outwards, so clearing drops the generated type and
            // everything nested in it. A closure <>c inside GameManager leaves just GameManager.
            // Other names lose their arity suffix.
            if (name.StartsWith('<')) parts.Clear();
            else parts.Insert(0, name.Split('`')[0]);
        }
        string ns = reader.GetString(reader.GetTypeDefinition(Outermost(handle)).Namespace);
        // The slice needs a namespace equal to the root or below it, which the constructor checks
        // before calling. BubbleGuard.Core.Save gives the prefix "Core.Save." here.
        string folders = ns == rootNamespace ? "" : ns[(rootNamespace.Length + 1)..] + ".";
        return folders + string.Join('.', parts);
    }

    /// <summary>
    /// GetUnderlyingEnumType parses this text back into a PrimitiveTypeCode, so it must stay the
    /// exact enum member name.
    /// </summary>
    public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();

    public string GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind)
    {
        // Signatures reach own types through this callback, so this is where a parameter, field or
        // type argument becomes a recorded use.
        named.Add(handle);
        return ClrName(handle);
    }

    /// <summary>
    /// Types of other assemblies are not recorded, but their names must be assembly-qualified,
    /// because IsSystemType and Type.GetType rely on that. A nested type gets its namespace and
    /// assembly from its outer type by recursion.
    /// </summary>
    public string GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind)
    {
        var type = reader.GetTypeReference(handle);
        string name = reader.GetString(type.Name);
        return type.ResolutionScope.Kind switch
        {
            HandleKind.TypeReference => Nested(GetTypeFromReference(metadata, (TypeReferenceHandle)type.ResolutionScope, rawTypeKind), name),
            HandleKind.AssemblyReference => $"{reader.GetString(type.Namespace)}.{name}, {reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name)}",
            _ => $"{reader.GetString(type.Namespace)}.{name}",
        };
    }

    /// <summary>
    /// The nested name goes before the assembly part: "System.Environment, System.Runtime" with
    /// SpecialFolder gives "System.Environment+SpecialFolder, System.Runtime".
    /// </summary>
    private static string Nested(string outer, string name) =>
        outer.Contains(',', StringComparison.Ordinal) ? outer.Replace(",", $"+{name},", StringComparison.Ordinal) : $"{outer}+{name}";

    public string GetTypeFromSpecification(MetadataReader metadata, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    /// <summary>
    /// The decoder has already visited the element type, and so recorded it, before it calls this.
    /// The array, reference, pointer and pinned wrappers therefore only pass the name on.
    /// </summary>
    public string GetSZArrayType(string elementType) => elementType;

    public string GetArrayType(string elementType, ArrayShape shape) => elementType;

    public string GetByReferenceType(string elementType) => elementType;

    public string GetPointerType(string elementType) => elementType;

    public string GetPinnedType(string elementType) => elementType;

    public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;

    /// <summary>
    /// The type arguments were decoded, and recorded, before this call, so dropping their names
    /// loses no use.
    /// </summary>
    public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;

    public string GetGenericTypeParameter(object? genericContext, int index) => $"!{index}";

    public string GetGenericMethodParameter(object? genericContext, int index) => $"!!{index}";

    public string GetFunctionPointerType(MethodSignature<string> signature) => "method pointer";

    /// <summary>
    /// Has the same form as GetTypeFromReference gives, with the comma that IsSystemType looks for.
    /// </summary>
    public string GetSystemType() => "System.Type, System.Runtime";

    public bool IsSystemType(string type) => type.StartsWith("System.Type,", StringComparison.Ordinal);

    /// <summary>A typeof argument of an attribute is stored as a name; its own types (generic arguments too) are found by that name.</summary>
    public string GetTypeFromSerializedName(string name)
    {
        // Splitting at brackets and commas yields type names and assembly names alike. Only parts
        // that match a type of this assembly are recorded, so the rest do no harm.
        foreach (Match part in SerializedTypeName().Matches(name))
            if (byClrName.TryGetValue(part.Value.Trim(), out var handle)) named.Add(handle);
        return name;
    }

    public PrimitiveTypeCode GetUnderlyingEnumType(string type)
    {
        // An own enum arrives as a plain name, or with its assembly after a comma when it comes
        // from a serialized name; the lookup needs the plain name.
        string clrName = type.Split(',')[0].Trim();
        if (byClrName.TryGetValue(clrName, out var handle))
        {
            // An enum's one instance field, value__, has its underlying type.
            foreach (var field in reader.GetTypeDefinition(handle).GetFields())
            {
                var definition = reader.GetFieldDefinition(field);
                // The enum's members are static literal fields, so skipping statics leaves
                // value__.
                if ((definition.Attributes & System.Reflection.FieldAttributes.Static) == 0)
                    return Enum.Parse<PrimitiveTypeCode>(definition.DecodeSignature(this, null));
            }
        }
        // An enum from another assembly has no definition in this metadata, so it is loaded by
        // reflection. If the test process cannot find it, the whole read fails rather than guess a
        // size and misread the argument.
        var loaded = Type.GetType(type) ?? throw new InvalidOperationException($"the enum {type} of an attribute argument cannot be found");
        return Type.GetTypeCode(Enum.GetUnderlyingType(loaded)) switch
        {
            TypeCode.Byte => PrimitiveTypeCode.Byte,
            TypeCode.SByte => PrimitiveTypeCode.SByte,
            TypeCode.Int16 => PrimitiveTypeCode.Int16,
            TypeCode.UInt16 => PrimitiveTypeCode.UInt16,
            TypeCode.UInt32 => PrimitiveTypeCode.UInt32,
            TypeCode.Int64 => PrimitiveTypeCode.Int64,
            TypeCode.UInt64 => PrimitiveTypeCode.UInt64,
            _ => PrimitiveTypeCode.Int32,
        };
    }

    [GeneratedRegex(@"[^\[\],]+")]
    private static partial Regex SerializedTypeName();
}
