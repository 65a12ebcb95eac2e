/*
 * Checks how KeyNames.Of looks up a control in an input map: it gives the text of a key, or null
 * for a name the map lacks. The cases use the default map, a copy with one key moved, and the
 * control names found in the shipped English texts.
 */
using Lockpoint.Desktop.Input;
using Lockpoint.Engine.Input;
using Lockpoint.Game.Publisher;
using Raylib_cs;

namespace Lockpoint.Desktop.Tests.Input;

/// <summary>Instructions name the desktop's keys as the input map has them.</summary>
public class KeyNamesTests
{
    [Theory]
    [InlineData(ControlNames.Move, "W A S D")]
    [InlineData(ControlNames.Run, "Shift")]
    [InlineData("Takedown", "F")]
    [InlineData("Attack", "Space")]
    [InlineData("Pause", "P")]
    [InlineData("NoSuchButton", null)]
    public void The_name_of_a_control_is_its_first_key_in_the_map(string action, string? expected) =>
        Assert.Equal(expected, KeyNames.Of(action, InputMap.Default));

    [Fact]
    public void A_key_moved_in_the_map_is_named_in_its_new_place()
    {
        // Takedown's bindings from sources other than keys pass through unchanged, and the result
        // is a new array, so the default map the other tests read keeps its F.
        var map = InputMap.Default.Select(b => b.ButtonName == "Takedown" && b.Source.Kind == SourceKind.Key
            ? b with { Source = InputSource.Key(KeyboardKey.H) } : b).ToArray();
        Assert.Equal("H", KeyNames.Of("Takedown", map));
    }

    [Fact]
    public void Every_control_a_shipped_text_names_has_a_key_on_the_desktop()
    {
        var named = LocalizationTable.LoadDefault().SelectMany(e => ControlWords.Placeholders(e.English)).Distinct().ToList();
        // With no names found, the check below would pass without testing anything.
        Assert.NotEmpty(named);
        Assert.DoesNotContain(named, c => KeyNames.Of(c, InputMap.Default) is null);
    }
}
