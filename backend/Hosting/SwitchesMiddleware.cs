/*
 * Reads the switches afresh on each request, waits out any delay, then either ends the request
 * with the failure status or hands it to the rest of the pipeline.
 */
namespace Backend.Hosting;

/// <summary>Applies the delay and failure switches in front of every route.</summary>
internal static class SwitchesMiddleware
{
    public static void Use(IApplicationBuilder app, BackendSwitches switches) =>
        app.Use(async (context, next) =>
        {
            var delay = switches.Delay;
            if (delay > TimeSpan.Zero)
            {
                try
                {
                    await Task.Delay(delay, context.RequestAborted);
                }
                catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
                {
                    // The client has gone, so neither the failure status nor the route is worth
                    // running.
                    return;
                }
            }
            if (switches.FailureStatus is { } status)
            {
                context.Response.StatusCode = status;
                return;
            }
            await next(context);
        });
}
