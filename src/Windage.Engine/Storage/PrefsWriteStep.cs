namespace Windage.Engine;

/// The moments of a write, for fault injection: each statement, just before the commit, just after it.
internal enum PrefsWriteStep { Statement, Commit, Committed }
