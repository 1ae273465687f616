using MessagePack;

namespace Nullmancer.Data.Packing;

/// <summary>Writes one element of a packed collection.</summary>
internal delegate void PackValueWriter<in T>(ref MessagePackWriter writer, T value);

/// <summary>Reads one element of a packed collection.</summary>
internal delegate T PackValueReader<out T>(ref MessagePackReader reader);
