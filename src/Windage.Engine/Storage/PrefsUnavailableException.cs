namespace Windage.Engine;

/// The store's file or folder cannot be used for writing at the moment.
internal sealed class PrefsUnavailableException(PrefsProblem problem, string message) : Exception(message)
{
    public readonly PrefsProblem problem = problem;
}
