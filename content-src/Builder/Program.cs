using Tamberly.ContentBuilder;
using Tamberly.ContentBuilder.Levels;

// Entry point of the content builder. "compose" draws the plain level lists into content-src/levels
// (run it when the themes or the verse list change, then review the diff); "build" writes content/
// from content-src/ and the open data on this machine and checks everything it wrote.
try
{
    var settings = BuilderSettings.Load();
    string command = args.Length > 0 ? args[0] : "build";
    switch (command)
    {
        case "compose":
            Steps.Compose(settings, args.Skip(1).ToHashSet());
            break;
        case "measure":
            MeasureStep.Run(settings, runs: 20, twistRuns: 3);
            break;
        case "build":
            Steps.Build(settings, args.Skip(1).ToHashSet());
            break;
        default:
            Console.Error.WriteLine("usage: Tamberly.ContentBuilder compose [language ...] | build [step ...] | measure");
            return 2;
    }
    return 0;
}
catch (BuildException e)
{
    Console.Error.WriteLine("content build failed: " + e.Message);
    return 1;
}
