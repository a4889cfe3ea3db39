using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using LanternQuiz.SaveStress;

// The child process of the save tests.
//   stress FOLDER  saves generation after generation, printing "ack N" once each Save has returned;
//                  the test kills it at random moments.
//   hold FOLDER    opens the store, prints "holding" and keeps it open until stdin closes.
// Exit codes: 3 when the folder is in use, 2 when a save failed, 64 for bad arguments.
if (args.Length != 2 || args[0] is not ("stress" or "hold"))
{
    Console.Error.WriteLine("usage: LanternQuiz.SaveStress stress|hold FOLDER");
    return 64;
}

SavedStateStore store;
try
{
    store = new SavedStateStore(args[1], new MemoryLog(100));
}
catch (SaveFolderInUseException)
{
    Console.WriteLine("in use");
    return 3;
}

using (store)
{
    if (args[0] == "hold")
    {
        Console.WriteLine("holding");
        Console.In.ReadToEnd();
        return 0;
    }
    for (var gen = store.GetInt("gen") + 1; ; gen++)
    {
        StressValues.Write(store, gen);
        store.Save();
        if (store.SaveProblem is not null)
        {
            Console.Error.WriteLine(store.SaveProblem);
            return 2;
        }
        Console.WriteLine($"ack {gen}");
    }
}
