namespace Windage.Engine;

/// The integrity check of a preference database failed.
internal sealed class PrefsDamagedException(string report) : Exception($"integrity check failed: {report}");
