namespace Pellicore.Game.Tests.Stage.AutoPlay;

/// <summary>The committed stage layouts are the layout generator's output, so a review of the generator is a review of them.</summary>
public sealed class GeneratedLayoutTests
{
    [Fact]
    public void The_committed_layouts_are_what_the_generator_writes()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (repository != null && !File.Exists(Path.Combine(repository.FullName, "Pellicore.sln")))
        {
            repository = repository.Parent;
        }

        Assert.NotNull(repository);
        string data = Path.Combine(repository.FullName, "content", "Data");
        Assert.Equal(0, Pellicore.LayoutGenerator.Program.Main(new[] { "--data", data, "--check" }));
    }
}
