/*
 * Serves a content folder over HTTP until SIGINT or SIGTERM arrives. Arguments and folder are
 * settled before the host starts; exit code 2 means either was unusable, 1 that listening failed.
 */
using System.Runtime.InteropServices;
using Downtown.ContentServer;

var arguments = ServerArguments.Parse(args, out var error);
if (arguments == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerArguments.Usage);
    return 2;
}
var root = arguments.FindRoot();
if (root == null)
{
    Console.Error.WriteLine(arguments.Root != null
        ? $"content folder {arguments.Root} does not exist"
        : "no content/server folder found above the current directory or the program");
    return 2;
}

using var host = new ContentHost(line => Console.Error.WriteLine(line));
string baseUrl;
try
{
    baseUrl = host.Start(root, arguments.Port);
}
catch (System.Net.HttpListenerException failure)
{
    Console.Error.WriteLine($"cannot listen on port {arguments.Port}: {failure.Message}");
    return 1;
}

// Disposal runs in reverse order, so both signal registrations go before the event they set.
using var stopped = new ManualResetEventSlim();
void StopOnSignal(PosixSignalContext signal)
{
    // Cancelling the default termination lets the main thread wake and dispose the host.
    signal.Cancel = true;
    stopped.Set();
}
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);

Console.WriteLine($"Serving {root} at {baseUrl}");
stopped.Wait();
Console.WriteLine("Stopped");
return 0;
