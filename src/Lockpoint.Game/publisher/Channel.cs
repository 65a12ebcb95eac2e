namespace Lockpoint.Game.Publisher;

/// <summary>The distribution channel a build is made for; the packaged more-games lists are kept per channel.</summary>
public enum Channel
{
    Vivo = 1,
    HuaWei = 2,
    HaiWai = 3,
    RongYao = 4,
}
