/*
 * Finds the first reason a deserialized level cannot be used, as a field and a message, or null
 * when there is none. FirstProblem has NullHoles walk the records by reflection, then tests single
 * fields in turn and stops at the first failure. Fields are spelled as in the file, so the loader
 * can look up their lines.
 */
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Levels;

/// <summary>
/// What a file must satisfy to be usable at all (beyond its JSON types): known format, a three-term chain, no
/// empty lists where the game indexes. Design rules are the validator's business.
/// </summary>
internal static class LevelShapeCheck
{
    public static (string Field, string Reason)? FirstProblem(LevelFile level)
    {
        // Runs first so that the later checks meet no null list items.
        var hole = NullHoles.Find(level, "");
        if (hole is not null) return (hole, "must not be null");
        if (level.Format != LevelFile.CurrentFormat)
            return ("format", $"must be \"{LevelFile.CurrentFormat}\", not \"{level.Format}\"");
        if (level.Locks.Chain is null || level.Locks.Chain.Length != 3)
            return ("locks.chain", "must hold exactly three terms (pad with \"None\")");
        // "None" passes, being a defined term; only values without a name fail.
        for (var i = 0; i < level.Locks.Chain.Length; i++)
            if (!Enum.IsDefined(level.Locks.Chain[i])) return ($"locks.chain[{i}]", "is not a lock term");
        var guards = level.Guards.List;
        if (guards is null) return ("guards.list", "must be a list");
        for (var i = 0; i < guards.Length; i++)
        {
            if (guards[i] is null) return ($"guards.list[{i}]", "is empty");
            if (guards[i].Route is null) return ($"guards.list[{i}].route", "must be a list");
        }
        // NaN is not <= 0, so the finite test is needed to catch it, along with infinity.
        if (level.Timer <= 0 || !float.IsFinite(level.Timer)) return ("timer", "must be a positive number of seconds");
        // Equal edges fail too, since the area would be empty.
        if (level.Bounds.Max.X <= level.Bounds.Min.X || level.Bounds.Max.Y <= level.Bounds.Min.Y)
            return ("bounds", "max must be greater than min");
        if (level.Geometry.Floors is null || level.Geometry.Floors.Length == 0)
            return ("geometry.floors", "needs at least one walkable slab");
        if (level.Doors is null) return ("doors", "must be a list");
        return null;
    }

    /// <summary>Finds a null inside a list of the level's records (the serializer checks properties, not list items).</summary>
    private static class NullHoles
    {
        /// <summary>
        /// Depth-first search returning the path of the first null item, such as "guards.list[1]"
        /// for a null second guard. A property that is itself null is passed over.
        /// </summary>
        public static string? Find(object record, string path)
        {
            foreach (var p in record.GetType().GetProperties())
            {
                // Indexers cannot be read without arguments, and ignored properties such as Lines
                // are not level data.
                if (p.GetIndexParameters().Length > 0 || p.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute), false).Length > 0) continue;
                var value = p.GetValue(record);
                var name = path.Length == 0 ? Camel(p.Name) : path + "." + Camel(p.Name);
                if (value is Array array)
                {
                    for (var i = 0; i < array.Length; i++)
                    {
                        var item = array.GetValue(i);
                        if (item is null) return $"{name}[{i}]";
                        if (IsRecord(item.GetType()) && Find(item, $"{name}[{i}]") is { } inner) return inner;
                    }
                }
                else if (value is not null && IsRecord(value.GetType()) && Find(value, name) is { } inner)
                {
                    return inner;
                }
            }
            return null;
        }

        /// <summary>
        /// Keeps the walk to this namespace's classes; strings, vectors and enums are not entered.
        /// </summary>
        private static bool IsRecord(Type t) => t.IsClass && t.Namespace == typeof(LevelFile).Namespace;
        /// <summary>
        /// Lowers only the first letter: CodeCards becomes codeCards.
        /// </summary>
        private static string Camel(string s) => char.ToLowerInvariant(s[0]) + s[1..];
    }

    /// <summary>
    /// None merely pads the chain to three, so it does not count as a term.
    /// </summary>
    public static bool IsTerm(Game_Controller.Level_Design.Lock_Term t) => t != Game_Controller.Level_Design.Lock_Term.None;
}
