using Kestrel.Engine.Core;
using Kestrel.Engine.Host;

namespace Kestrel.Game.Scripts;

/// <summary>The answer to the system's low-memory warning: collect garbage and drop the pictures nobody draws.</summary>
public static class MemoryWarningReciever
{
    public static void DidReceiveMemoryWarning(GameHost host, string message)
    {
        Log.Warn("メモリやばいってよ:" + message);
        GC.Collect();
        host.FreeUnreferencedAssets();
    }
}
