using System.Text;
using Lockpoint.Engine.Hosting;
using Lockpoint.Game.Publisher;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Fuzz;

/// <summary>
/// A damaged text table: it is read as far as it goes, every key comes once with a text in each language (a
/// damaged line is skipped, and a line damaged into another's key never replaces that key's text), and the
/// manager serves both languages.
/// </summary>
public class LocalisationFuzzTests
{
    [Fact]
    public void Damaged_tables_give_each_key_once_in_both_languages_and_never_throw()
    {
        var original = File.ReadAllBytes(LocalizationTable.DefaultPath);
        var real = LocalizationTable.Parse(Encoding.UTF8.GetString(original).Split('\n').Select(l => l.TrimEnd('\r')));
        Assert.NotEmpty(real);
        using var host = new HeadlessHost();
        var manager = host.World.CreateObject("LocalizationManager").AddComponent<LocalizationManager>();

        FuzzInput.Run(original, seed: 1311, cases: 3000, damaged =>
        {
            // As File.ReadAllLines reads it: broken UTF-8 becomes U+FFFD, lines end at \n, \r or \r\n.
            var lines = Encoding.UTF8.GetString(damaged).Replace("\r\n", "\n").Split('\n', '\r');
            var entries = LocalizationTable.Parse(lines);
            Assert.Equal(entries.Count, entries.Select(e => e.Key).Distinct().Count());
            manager.Load(entries);
            foreach (var (key, en, cn) in entries)
            {
                Assert.False(string.IsNullOrEmpty(en) || string.IsNullOrEmpty(cn), $"'{key}' has an empty text");
                manager.currentLanguage = MyLanguage.English;
                Assert.Equal(en, manager.GetLocal(key));
                manager.currentLanguage = MyLanguage.简体中文;
                Assert.Equal(cn, manager.GetLocal(key));
            }
        });
    }
}
