using Dovuduvav.Server.Storage;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Dovuduvav.Server.Http;

/// <summary>Ready means the database answers a trivial read in time; a proxy then sends players here.</summary>
internal sealed class StoreHealthCheck(ServerStore store) : IHealthCheck
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            // The read blocks (a PostgreSQL server that went away answers only at its timeout), so it waits off the request.
            await Task.Run(store.CheckReadable, cancellationToken).WaitAsync(Patience, cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or TimeoutException or InvalidOperationException)
        {
            return HealthCheckResult.Unhealthy("the database does not answer: " + e.GetType().Name);
        }
    }
}
