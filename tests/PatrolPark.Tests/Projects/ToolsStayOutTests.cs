using System.Reflection;
using PatrolPark.Tests.Consent;

namespace PatrolPark.Tests.Projects;

/// <summary>
/// The game and the engine build and run without the tools: nothing in them names a tool, and their tests (this
/// project, which does not reference the tools either) pass without them.
/// </summary>
public class ToolsStayOutTests
{
    public static TheoryData<string> Shipped => new() { "PatrolPark.Platform", "PatrolPark.Game" };

    private const string ToolsName = "PatrolPark.Tools";

    [Theory]
    [MemberData(nameof(Shipped))]
    public void No_type_of_the_game_or_the_engine_names_a_type_of_the_tools(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        // The compiler records the assembly of every type a method body, field or signature names.
        Assert.DoesNotContain(ToolsName, assembly.GetReferencedAssemblies().Select(static a => a.Name));
        var naming = assembly.GetTypes().Where(static t => NamedTypes(t).Any(static n => n.Assembly.GetName().Name == ToolsName));
        Assert.Empty(naming.Select(static t => t.FullName));
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_project_file_of_the_game_or_the_engine_does_not_reference_the_tools(string assemblyName)
    {
        var project = File.ReadAllText(Path.Combine(ShippedFiles.RepositoryRoot(), "src", assemblyName, assemblyName + ".csproj"));
        Assert.DoesNotContain(ToolsName + ".csproj", project, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_s_and_the_engine_s_tests_name_no_type_of_the_tools()
    {
        // The seeded child player builds the tools for its remove-ads run; this assembly itself must not lean on them.
        Assert.DoesNotContain(ToolsName, typeof(ToolsStayOutTests).Assembly.GetReferencedAssemblies().Select(static a => a.Name));
    }

    /// <summary>The types a type's own declaration names: its base, interfaces, fields, properties and method signatures.</summary>
    private static IEnumerable<Type> NamedTypes(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var named = new List<Type>(type.GetInterfaces());
        if (type.BaseType is { } baseType)
        {
            named.Add(baseType);
        }
        named.AddRange(type.GetFields(declared).Select(static f => f.FieldType));
        named.AddRange(type.GetProperties(declared).Select(static p => p.PropertyType));
        foreach (var method in type.GetMethods(declared))
        {
            named.Add(method.ReturnType);
            named.AddRange(method.GetParameters().Select(static p => p.ParameterType));
        }
        return named;
    }
}
