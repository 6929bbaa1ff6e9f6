using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ramprider.Content.Track.Format;

/// <summary>Serializer settings of the course files: camel-case names, unknown names refused, nulls left out.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(CourseFile))]
[JsonSerializable(typeof(PieceEntry))]
[JsonSerializable(typeof(float))]
internal sealed partial class CourseJson : JsonSerializerContext;
