using Orvex.Engine;

namespace Orvex.Tools.Commands;

/// <summary>
/// Managed allocation per frame of level 1 with effects running, against the same level without
/// them: spinning coins, the laser ray changing length, a camera shake, the frost, and a ball
/// explosion every few frames served from the pools. Effects that run must add no steady garbage.
/// </summary>
public sealed class BenchFxTool : ITool
{
    public string Name => "bench fx";

    public string Usage => "[--frames N]   allocation per frame with effects running, against none";

    public int Run(string[] args)
    {
        int frames = 600;
        if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out int n) && n > 0) frames = n;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine($"usage: Orvex.Tools {Name} {Usage}");
            return 2;
        }

        using var host = new HeadlessHost(1f / 60f);
        Debug.Writer = null;
        PlayerPrefs.Use(new MemoryKeyValueStore());
        PlayTool.AddAssetRoots();
        var manager = OrvexScene.Build();
        host.Step();
        LevelStorage.Instance.CURRENT_LEVEL = 1;
        manager.LoadLevel();
        var level = manager.level;
        if (level?.effectsManager == null || level.gameStateManager == null)
        {
            Console.Error.WriteLine("bench fx: level 1 did not load");
            return 1;
        }
        // Paused, so that only the effects change from frame to frame.
        level.gameStateManager.isPaused = true;
        host.Step(120);

        double baseline = PerFrame(host, frames, null);

        var effects = level.effectsManager;
        var laser = effects.showLaser();
        var frost = effects.addFreezeEffect(new Target());
        frost?.freeze();
        int frame = 0;
        void Running()
        {
            frame++;
            laser?.setLength(3f + frame % 40 * 0.5f);
            if (frame % 6 == 0) effects.addBallExplosion(1 + frame / 6 % 7, frame % 10 - 5f, 2f);
            if (frame % 300 == 1) CameraShake.ShakeFor(5f, 0.2f);
        }
        // Warm-up: the pools fill until explosions come back faster than new ones are asked for.
        PerFrame(host, 400, Running);
        double running = PerFrame(host, frames, Running);

        int coins = level.coinManager?.getCoinsCount() ?? 0;
        Console.WriteLine($"level 1 paused, {coins} coins spinning: {baseline,8:F1} B/frame");
        Console.WriteLine($"with laser, frost, shake, explosion every 6 frames: {running,8:F1} B/frame");
        Console.WriteLine($"idle explosions pooled: {Enumerable.Range(0, 7).Sum(i => ParticleManager.Instance?.IdleCount(i) ?? 0)}");
        return 0;
    }

    private sealed class Target : IFreezeTarget
    {
        public float slowdownMultiplier { get; set; } = 1f;
        public void onFrozen() { }
        public void onMelted() { }
    }

    private static double PerFrame(HeadlessHost host, int frames, Action? each)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke();
            host.Step();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
