namespace Lockpoint.Game.Publisher;

/// <summary>The two languages of the game, in the order of the language drop-down and of per-language pictures.</summary>
public enum MyLanguage
{
    简体中文 = 0,
    English = 1,
}
