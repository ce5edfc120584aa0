using Arcshot.Engine.Content;

namespace Arcshot.Game.Tests.Content;

public class ContentFilesTests
{
    [Fact]
    public void Every_file_under_content_loads()
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var library = ContentLibrary.Open();
        var problems = library.ValidateAll();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
