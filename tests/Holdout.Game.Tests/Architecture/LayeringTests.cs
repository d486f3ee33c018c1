/*
 * Checks in two ways that the engine and the game stay free of raylib: through the references
 * recorded in each built assembly, and through the text of each project file.
 */
using System.Reflection;
using Holdout.Engine.Core;

namespace Holdout.Game.Tests.Architecture;

/// <summary>The engine and the game run headless: neither may lean on the window library.</summary>
public class LayeringTests
{
    public static TheoryData<string> Layers => new() { typeof(Runtime).Assembly.Location, typeof(SpriteSorter).Assembly.Location };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layer_does_not_reference_the_window_library(string assemblyPath)
    {
        // The compiler records only the references that code makes use of, so a package that is
        // listed but unused doesn't show up here; the project file test below catches that case.
        var references = Assembly.LoadFrom(assemblyPath).GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, n => n.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("src/Holdout.Engine/Holdout.Engine.csproj")]
    [InlineData("src/Holdout.Game/Holdout.Game.csproj")]
    public void Project_file_has_no_window_library_package(string project)
    {
        var text = File.ReadAllText(Path.Combine(RepoRoot(), project));
        Assert.DoesNotContain("raylib", text, StringComparison.OrdinalIgnoreCase);
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder to the first folder holding Holdout.sln. Above the
        // drive's root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Holdout.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Holdout.sln not found above the test folder");
    }
}
