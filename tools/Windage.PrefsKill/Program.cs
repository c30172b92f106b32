using Windage.PrefsKill;

// child DIR OP OFFSET   plays the progress script in DIR, killing itself at write step OFFSET of operation OP (-1: never)
// run [ROUNDS]          kills a child at every write step of every operation, ROUNDS times, and checks the stores
// wal [ROUNDS]          kills a child (through strace) at every write to the WAL file, ROUNDS times, and checks the stores
return args.FirstOrDefault() switch
{
    "child" when args.Length == 4 => ProgressScript.RunChild(args[1], int.Parse(args[2]), int.Parse(args[3])),
    "run" => KillRun.Report(args.Length > 1 ? int.Parse(args[1]) : 1, everyStep: true, Console.Out),
    "wal" => KillRun.ReportWal(args.Length > 1 ? int.Parse(args[1]) : 1, Console.Out),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Windage.PrefsKill run [ROUNDS] | wal [ROUNDS] | child DIR OP OFFSET");
    return 2;
}
