using System.Text.Json.Serialization;

namespace Zozezirudoz.Engine.Storage;

/// <summary>
/// Serializer code made at build time for the store's file, written as reflection wrote it (indented, the
/// same member order): the first flush of a run, usually at quit, compiles nothing for it at run time.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(StoreFile))]
internal sealed partial class StoreFileJsonContext : JsonSerializerContext
{
}
