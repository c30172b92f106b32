namespace Windage.Engine;

/// Why the preference store cannot keep what is set.
public enum PrefsProblem
{
    None,
    DiskFull,
    ReadOnly,
    FolderUnusable,
    LockedByAnotherProgram,
    /// Another copy of the game holds the data folder; this one keeps nothing.
    FolderInUse,
    /// The data folder's lock cannot be taken (its lock file cannot be made or opened); this copy keeps nothing.
    FolderLockUnavailable,
    Failing,
}
