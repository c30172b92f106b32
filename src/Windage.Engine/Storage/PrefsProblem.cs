namespace Windage.Engine;

/// Why the preference store cannot keep what is set.
public enum PrefsProblem
{
    None,
    DiskFull,
    ReadOnly,
    FolderUnusable,
    LockedByAnotherProgram,
    Failing,
}
