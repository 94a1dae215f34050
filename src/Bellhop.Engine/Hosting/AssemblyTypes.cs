using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// Finds an assembly's types by what its metadata says of them, and loads only those that fit. Listing an assembly's
/// types loads every one of them (some 2,500 in the game's, with the assemblies that their members name), and the
/// runtime keeps what it builds for a type for the rest of the process, whether or not the type is ever used.
/// </summary>
public static class AssemblyTypes
{
    private static readonly ConcurrentDictionary<Assembly, Lazy<Catalog>> Catalogs = new();

    /// <summary>Reads the assembly's list of types now rather than at the first question.</summary>
    public static void ReadAhead(Assembly assembly) => Of(assembly);

    /// <summary>The types of the assembly with this name, nested ones among them, loaded.</summary>
    public static IEnumerable<Type> Named(Assembly assembly, string name)
    {
        var catalog = Of(assembly);
        return catalog.Listed is { } listed ? listed.Where(type => type.Name == name) : catalog.ByName[name].Select(catalog.Load);
    }

    /// <summary>The types of the assembly assignable to <paramref name="baseType"/>, itself among them if it is one.</summary>
    public static IEnumerable<Type> AssignableTo(Assembly assembly, Type baseType)
    {
        var catalog = Of(assembly);
        var known = new Dictionary<EntityHandle, bool>();
        var candidates = catalog.Listed ?? catalog.Types.Where(handle => catalog.MayBeAssignable(handle, baseType, known)).Select(catalog.Load);
        return candidates.Where(type => type.IsAssignableTo(baseType));
    }

    /// <summary>The types of the assembly that carry the attribute themselves.</summary>
    public static IEnumerable<Type> Marked(Assembly assembly, Type attribute)
    {
        var catalog = Of(assembly);
        var candidates = catalog.Listed ?? catalog.Types.Where(handle => catalog.MayCarry(handle, attribute)).Select(catalog.Load);
        return candidates.Where(type => type.IsDefined(attribute, inherit: false));
    }

    private static Catalog Of(Assembly assembly) => Catalogs.GetOrAdd(assembly, static assembly => new(() => new Catalog(assembly))).Value;

    private sealed class Catalog
    {
        private readonly Module _module;
        private readonly MetadataReader? _reader;

        public unsafe Catalog(Assembly assembly)
        {
            _module = assembly.ManifestModule;
            if (!assembly.TryGetRawMetadata(out var blob, out var length))
            {
                Listed = assembly.GetTypes();
                return;
            }

            _reader = new MetadataReader(blob, length);
            Types = [.. _reader.TypeDefinitions];
            ByName = Types.ToLookup(handle => _reader.GetString(_reader.GetTypeDefinition(handle).Name), handle => handle, StringComparer.Ordinal);
        }

        /// <summary>All the types, loaded, of an assembly whose metadata cannot be read (one made as the process runs).</summary>
        public Type[]? Listed { get; }

        public TypeDefinitionHandle[] Types { get; } = [];

        public ILookup<string, TypeDefinitionHandle> ByName { get; } = Array.Empty<TypeDefinitionHandle>().ToLookup(handle => "");

        public Type Load(TypeDefinitionHandle handle) => _module.ResolveType(MetadataTokens.GetToken(handle));

        // False only where the metadata shows that the type cannot be assignable: each base and interface that lies in
        // another assembly is loaded and asked; those of this assembly are followed here.
        public bool MayBeAssignable(EntityHandle handle, Type target, Dictionary<EntityHandle, bool> known)
        {
            if (known.TryGetValue(handle, out var may))
                return may;
            known[handle] = false;
            may = handle.Kind switch
            {
                HandleKind.TypeDefinition => Defines((TypeDefinitionHandle)handle, target, known),
                HandleKind.TypeReference => Resolves(handle, type => type.IsAssignableTo(target)),
                HandleKind.TypeSpecification => MayBeAssignable(Generic((TypeSpecificationHandle)handle), target, known),
                _ => true,
            };
            return known[handle] = may;
        }

        public bool MayCarry(TypeDefinitionHandle handle, Type attribute)
        {
            foreach (var found in _reader!.GetTypeDefinition(handle).GetCustomAttributes())
            {
                var constructor = _reader.GetCustomAttribute(found).Constructor;
                var declaring = constructor.Kind switch
                {
                    HandleKind.MethodDefinition => (EntityHandle)_reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType(),
                    HandleKind.MemberReference => _reader.GetMemberReference((MemberReferenceHandle)constructor).Parent,
                    _ => default,
                };
                if (Named(declaring) is not { } name || name == attribute.Name)
                    return true;
            }

            return false;
        }

        private bool Defines(TypeDefinitionHandle handle, Type target, Dictionary<EntityHandle, bool> known)
        {
            var definition = _reader!.GetTypeDefinition(handle);
            if (target.Module == _module && MetadataTokens.GetToken(handle) == target.MetadataToken)
                return true;
            if (!definition.BaseType.IsNil && MayBeAssignable(definition.BaseType, target, known))
                return true;
            return definition.GetInterfaceImplementations()
                .Any(implementation => MayBeAssignable(_reader.GetInterfaceImplementation(implementation).Interface, target, known));
        }

        private bool Resolves(EntityHandle handle, Func<Type, bool> fits)
        {
            try
            {
                return fits(_module.ResolveType(MetadataTokens.GetToken(handle)));
            }
            catch (Exception exception) when (exception is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                return true;
            }
        }

        // The generic type that a specification instantiates; a specification of another shape is left to be loaded.
        private EntityHandle Generic(TypeSpecificationHandle handle)
        {
            var blob = _reader!.GetBlobReader(_reader.GetTypeSpecification(handle).Signature);
            if (blob.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance)
                return default;
            blob.ReadSignatureTypeCode();
            return blob.ReadTypeHandle();
        }

        private string? Named(EntityHandle handle) => handle.IsNil ? null : handle.Kind switch
        {
            HandleKind.TypeDefinition => _reader!.GetString(_reader.GetTypeDefinition((TypeDefinitionHandle)handle).Name),
            HandleKind.TypeReference => _reader!.GetString(_reader.GetTypeReference((TypeReferenceHandle)handle).Name),
            _ => null,
        };
    }
}
