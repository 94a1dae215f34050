using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Bellhop.Game.App.Utils;

namespace Bellhop.Tests.Game.App.Utils;

public sealed class DeclaredTests
{
    // The program compiled whole keeps of the game only what its code reaches and the classes of the kinds marked as
    // found by reflection: a kind listed through `Declared` but left unmarked loses, there alone, every class that
    // nothing names, and the feature is silently gone.
    [Fact]
    public void Every_kind_the_game_lists_by_its_classes_is_kept_by_the_program_compiled_whole()
    {
        var listed = KindsListedThroughDeclared(typeof(Declared).Assembly).Concat(KindsListedThroughDeclared(typeof(Bellhop.Local.LocalSetup).Assembly)).ToHashSet();

        Assert.Contains(typeof(Bellhop.Game.Ui.Windows.UIRootAddOn), listed);
        Assert.Empty(listed.Where(kind => !FoundByReflection(kind)).Select(kind => kind.FullName));
    }

    private static bool FoundByReflection(Type kind)
    {
        for (var level = kind; level is not null; level = level.BaseType)
        {
            if (level.IsDefined(typeof(FoundByReflectionAttribute), inherit: false)
                || level.GetInterfaces().Any(implemented => implemented.IsDefined(typeof(FoundByReflectionAttribute), inherit: false)))
                return true;
        }

        return false;
    }

    // Each use of `Declared.Types<T>` or `Declared.Instances<T>` with a named kind is an instantiation of the method
    // in the calling assembly's metadata.
    private static IEnumerable<Type> KindsListedThroughDeclared(Assembly assembly)
    {
        using var file = File.OpenRead(assembly.Location);
        using var pe = new PEReader(file);
        var rows = pe.GetMetadataReader().GetTableRowCount(TableIndex.MethodSpec);
        for (var row = 1; row <= rows; row++)
        {
            MethodBase? method;
            try
            {
                method = assembly.ManifestModule.ResolveMethod(0x2B000000 | row);
            }
            catch (ArgumentException)
            {
                continue; // made over a generic method's own parameter
            }

            if (method is MethodInfo { DeclaringType: var declaring, IsGenericMethod: true } made && declaring == typeof(Declared)
                && made.GetGenericArguments() is [{ IsGenericParameter: false } kind])
                yield return kind;
        }
    }
}
