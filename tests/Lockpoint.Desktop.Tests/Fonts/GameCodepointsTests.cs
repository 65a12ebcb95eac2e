using Lockpoint.Desktop.Fonts;

namespace Lockpoint.Desktop.Tests.Fonts;

public class GameCodepointsTests
{
    private const string Literal = "测试用的字"; // read back from this assembly's metadata

    [Fact]
    public void Characters_come_from_string_literals_and_shipped_text_files_plus_ascii_without_control_characters()
    {
        var folder = Directory.CreateTempSubdirectory("lockpoint-content");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "level.json"), "{\"name\":\"钥匙\"}\n\t");
            // Made from its number, so the character is no literal of this assembly.
            var picture = ((char)0x56FE).ToString();
            File.WriteAllText(Path.Combine(folder.FullName, "picture.png"), picture);
            var set = GameCodepoints.Collect(new[] { typeof(GameCodepointsTests).Assembly }, new[] { folder.FullName, "/nonexistent" });
            foreach (var c in Literal + "钥匙" + "Az09 ~，。")
                Assert.Contains(c, set);
            Assert.DoesNotContain(0x56FE, set); // not a text file
            Assert.DoesNotContain('\n', set);
            Assert.DoesNotContain('\t', set);
            Assert.Equal(set.OrderBy(c => c).Distinct(), set);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_game_assembly_texts_are_collected()
    {
        var game = typeof(Lockpoint.Game.Core.GameAssembly).Assembly;
        var set = new HashSet<int>();
        GameCodepoints.AddLiterals(set, game);
        // The mission's failure texts are in Chinese too.
        Assert.Contains(set, c => c >= 0x4E00 && c <= 0x9FFF);
    }
}
