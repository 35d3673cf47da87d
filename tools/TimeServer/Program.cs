using System.Globalization;
using KitchenTower.TimeServer;

// kitchen-tower time server: serves the daily gift's time on 127.0.0.1; type commands (or GET /control?set=...) to change it.
var port = 8080;
// NumberStyles.None refuses signs and spaces, so "-1" fails here; 0 passes and lets the system
// pick a free port.
if (args.Length > 0 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535))
{
    Console.Error.WriteLine($"time-server: expects a port number, not '{args[0]}'");
    return 2;
}

await using var server = await TimeServerHost.StartAsync(port);
Console.WriteLine($"time server at {server.BaseAddress} (the game: --time-server {server.BaseAddress})");
Console.WriteLine("commands: normal, slow, error, garbage [TEXT], huge, drop, offset +1d|-2h|SECONDS, tomorrow, pin ISO-TIME|SECONDS, unpin, status, quit");
Console.WriteLine(server.Describe());
// The console is optional: started with & or as a service its input is closed at once, and it serves until stopped.
var commands = Task.Run(() =>
{
    while (Console.ReadLine() is { } line)
    {
        var command = line.Trim();
        if (command is "quit" or "exit")
        {
            return true;
        }

        if (command is not ("status" or ""))
        {
            Console.WriteLine(server.Apply(command));
        }

        Console.WriteLine(server.Describe());
    }

    return false;
});
var stopped = Task.Delay(Timeout.Infinite, server.Stopping);
if (await Task.WhenAny(commands, stopped) == commands && !await commands)
{
    Console.WriteLine("standard input closed: serving until stopped (Ctrl+C or SIGTERM)");
    await stopped.ContinueWith(_ => { }, TaskScheduler.Default);
}

return 0;
