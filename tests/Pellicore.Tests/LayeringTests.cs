/*
 * Compares the assembly references compiled into each layer with a table of allowed ones. A second
 * test checks the launcher's own references against the same table, so a new layer cannot ship
 * without a row in it.
 */
using System.Reflection;

namespace Pellicore.Tests;

/// <summary>The projects stand in layers; each uses only those below it, and Raylib only the desktop layer.</summary>
public class LayeringTests
{
    private const string RAYLIB = "Raylib-cs";

    /// <summary>Each layer and what it may use. The launcher, at the top, may use every one.</summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "Pellicore.Engine", [] },
        { "Pellicore.Engine.Desktop", ["Pellicore.Engine", RAYLIB] },
        { "Pellicore.Framework", ["Pellicore.Engine"] },
        { "Pellicore.Services", ["Pellicore.Engine", "Pellicore.Framework"] },
        { "Pellicore.Game", ["Pellicore.Engine", "Pellicore.Framework", "Pellicore.Services"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_uses_only_the_layers_below_it(string layer, string[] allowed)
    {
        // These are direct references only, and the C# compiler records just the assemblies whose
        // types the code uses, so an unused project reference goes unnoticed here.
        var used = Assembly.Load(layer).GetReferencedAssemblies()
            .Select(reference => reference.Name!)
            .Where(IsOurs)
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.True(used.All(allowed.Contains), layer + " uses " + string.Join(", ", used.Except(allowed)) + "; it may use only " + string.Join(", ", allowed));
    }

    [Fact]
    public void Every_layer_the_launcher_ships_has_its_place()
    {
        // The launcher has no row in the table, so its name is added by hand.
        var known = Layers.Select(row => (string)row[0]).Append("Pellicore").ToHashSet(StringComparer.Ordinal);
        var shipped = Assembly.Load("Pellicore").GetReferencedAssemblies().Select(reference => reference.Name!).Where(IsOurs).Where(name => name != RAYLIB);

        Assert.All(shipped, name => Assert.Contains(name, known));
    }

    /// <summary>
    /// The dot in the prefix keeps out assemblies whose names merely begin with the same letters.
    /// </summary>
    private static bool IsOurs(string name) => name == RAYLIB || name == "Pellicore" || name.StartsWith("Pellicore.", StringComparison.Ordinal);
}
