using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The keyed texts in both languages and the language in use. Keyed texts and pictures follow
/// <see cref="currentLanguage"/>; <see cref="onLanguageChange"/> tells the shown ones to refresh.
/// The player's choice is kept in the store, so it survives a restart and every scene's manager starts with it;
/// on the very first start the language follows the system (Chinese for a Chinese system, English otherwise).
/// </summary>
public sealed class LocalizationManager : MonoSingleton<LocalizationManager>
{
    /// <summary>int: the chosen <see cref="MyLanguage"/>; absent until the first start has picked one.</summary>
    public const string LanguageKey = "Language";

    public List<string> KeyLocal = new();
    public List<string> ENLocal = new();
    public List<string> CNLocal = new();
    public MyLanguage currentLanguage = MyLanguage.English;

    /// <summary>Raised after every language change.</summary>
    public event Action? onLanguageChange;

    // An entry being added by the authoring tool.
    public string tempKey = "";
    public string tempEN = "";
    public string tempCN = "";

    /// <summary>The culture the first start's language follows; tests set it.</summary>
    public static Func<CultureInfo> SystemCulture { get; set; } = static () => CultureInfo.CurrentUICulture;

    /// <summary>The language in use: the manager's if one is loaded, otherwise the stored (or first-start) one.</summary>
    public static MyLanguage Current => Instance is { } m ? m.currentLanguage : StoredLanguage();

    public static bool IsEnglish => Current == MyLanguage.English;

    /// <summary>The stored choice; without one, the system's language (and that is then stored).</summary>
    public static MyLanguage StoredLanguage()
    {
        if (Prefs.HasKey(LanguageKey))
        {
            var stored = Prefs.GetInt(LanguageKey, (int)MyLanguage.English);
            return stored == (int)MyLanguage.简体中文 ? MyLanguage.简体中文 : MyLanguage.English;
        }
        var first = SystemCulture().TwoLetterISOLanguageName == "zh" ? MyLanguage.简体中文 : MyLanguage.English;
        Prefs.SetInt(LanguageKey, (int)first);
        return first;
    }

    protected override void Awake()
    {
        base.Awake();
        currentLanguage = StoredLanguage();
    }

    /// <summary>The text of <paramref name="key"/> in the current language; empty for an unknown key.</summary>
    public string GetLocal(string key)
    {
        var i = KeyLocal.IndexOf(key);
        if (i < 0)
        {
            Log.Error("当前的KEY:" + key + ",不存在");
            return "";
        }
        return currentLanguage switch
        {
            MyLanguage.English => i < ENLocal.Count ? ENLocal[i] : "",
            MyLanguage.简体中文 => i < CNLocal.Count ? CNLocal[i] : "",
            _ => "",
        };
    }

    public bool HasKey(string key) => KeyLocal.IndexOf(key) >= 0;

    /// <summary>
    /// The text of <paramref name="key"/> as the player reads it: in the current language, with its control
    /// placeholders named for this platform (see <see cref="ControlWords"/>).
    /// </summary>
    public string Text(string key) => ControlWords.Fill(GetLocal(key), this);

    public void SetLanguage(MyLanguage index)
    {
        currentLanguage = index;
        Prefs.SetInt(LanguageKey, (int)index);
        onLanguageChange?.Invoke();
    }

    /// <summary>The authoring tool: adds <see cref="tempKey"/>, or replaces the texts of that key where it stands.</summary>
    public void AddKey()
    {
        Put(tempKey, tempEN, tempCN);
        Log.Info("添加元素:" + tempKey + "," + tempEN + "," + tempCN);
    }

    /// <summary>Adds <paramref name="key"/> with its two texts, or replaces the texts of that key where it stands.</summary>
    public void Put(string key, string english, string chinese)
    {
        var i = KeyLocal.IndexOf(key);
        if (i < 0)
        {
            KeyLocal.Add(key);
            ENLocal.Add(english);
            CNLocal.Add(chinese);
        }
        else
        {
            while (ENLocal.Count <= i) ENLocal.Add("");
            while (CNLocal.Count <= i) CNLocal.Add("");
            ENLocal[i] = english;
            CNLocal[i] = chinese;
        }
    }

    /// <summary>Fills the three lists from a table (one entry per key), replacing what was there.</summary>
    public void Load(IEnumerable<(string Key, string English, string Chinese)> entries)
    {
        KeyLocal.Clear();
        ENLocal.Clear();
        CNLocal.Clear();
        foreach (var (key, en, cn) in entries)
        {
            KeyLocal.Add(key);
            ENLocal.Add(en);
            CNLocal.Add(cn);
        }
    }
}
