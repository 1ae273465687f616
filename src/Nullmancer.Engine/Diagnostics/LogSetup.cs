using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Nullmancer.Engine.Diagnostics;

/// <summary>Points <see cref="Log"/> at the console and the log file, at information level and above.</summary>
public static class LogSetup
{
    public static void Configure(bool console = true, bool file = true)
    {
        FileLoggerProvider? fileProvider = null;
        var factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            if (console)
            {
                builder.AddProvider(new ConsoleLoggerProvider());
            }

            if (file)
            {
                // Built by the factory's container, so disposing the factory closes the file.
                builder.Services.AddSingleton<ILoggerProvider>(_ => fileProvider = new FileLoggerProvider());
            }
        });

        Log.Configure(factory);
        if (fileProvider?.Failure is { } failure)
        {
            Log.Warning("No log file: " + failure);
        }
    }
}
