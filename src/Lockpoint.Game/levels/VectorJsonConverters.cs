/*
 * Converts vectors to and from JSON arrays of bare numbers. Both converters leave reading to
 * NumberArray, which checks length and elements before they build the vector by index; writing
 * emits the components in that same order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lockpoint.Game.Levels;

/// <summary>Reads and writes a position as [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = NumberArray.Read(ref reader, 3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

/// <summary>Reads and writes a ground-plane point as [x, z].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = NumberArray.Read(ref reader, 2, "[x, z]");
        // The second number is the ground z, held in the vector's Y.
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

internal static class NumberArray
{
    public static float[] Read(ref Utf8JsonReader reader, int count, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {shape}");
        var values = new float[count];
        var n = 0;
        // Stops on the closing bracket, where a converter must leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing n before storing keeps the index in range: with count 2, the third element
            // of [1, 2, 3] throws here.
            if (reader.TokenType != JsonTokenType.Number || n >= count) throw new JsonException($"expected {shape}");
            var f = reader.GetSingle();
            // A number too large for a float, such as 1e40, can arrive as infinity instead of
            // failing to parse.
            if (!float.IsFinite(f)) throw new JsonException($"expected {shape} of finite numbers");
            values[n++] = f;
        }
        // Catches short arrays: [1, 2] with count 3 ends with n at 2.
        if (n != count) throw new JsonException($"expected {shape}");
        return values;
    }
}
