namespace Lockpoint.Game.Publisher;

/// <summary>
/// The publisher's companies, 1 to 6. The packaged more-games lists and icons are named by these two-letter
/// codes (made up for this game: the codes name our own sample sets, not real companies).
/// </summary>
public enum Company
{
    KS = 1,
    MR = 2,
    TQ = 3,
    WZ = 4,
    YL = 5,
    ZH = 6,
}
