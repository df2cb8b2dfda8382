/*
 * Checks that reading the audio command list through a CommandCursor yields each sound exactly
 * once, whether it starts in Update, at the end of a frame or between frames. Read runs at two
 * points, at the head of Frame and from the loop's Draw event, and both share _cursor and _heard.
 * Player starts sounds at the moment the test selects.
 */
using System.Collections;
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public sealed class CommandCursorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CommandCursor _cursor = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _host.Dispose();

    private sealed class Player : Behaviour
    {
        public AudioClip? Clip;
        public bool InUpdate, AtEndOfFrame;

        protected override void Start() => StartCoroutine(EndOfFrame());

        protected override void Update()
        {
            if (InUpdate) GetComponent<AudioSource>()!.PlayOneShot(Clip);
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                // The flag is read after the wait, so the test can switch it between frames while
                // the coroutine keeps running.
                yield return WaitForEndOfFrame.Instance;
                if (AtEndOfFrame) GetComponent<AudioSource>()!.PlayOneShot(Clip);
            }
        }
    }

    private void Read()
    {
        var commands = _host.Loop.Audio.Commands;
        // The range is half-open, from start up to but not including end; an empty one adds
        // nothing.
        var (start, end) = _cursor.TakeNew(commands.Count);
        for (int i = start; i < end; i++) _heard.Add(commands[i].Clip!.Name);
    }

    /// <summary>Frames as the window runs them: leftovers, the engine's update, the draw step, its end.</summary>
    private void Frame()
    {
        // Picks up sounds started since the last Draw, before FrameStarting is called for the new
        // frame.
        Read();
        _cursor.FrameStarting();
        _host.Step();
    }

    [Fact]
    public void EverySoundIsHeardOnceWhereverInTheFrameItStarts()
    {
        _host.Loop.Draw += Read;
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        var player = go.AddComponent<Player>();
        player.Clip = AudioClip.Create("pop", new short[441], 1, 44100);
        // Both flags are still off: this frame lets Start launch the coroutine and must add
        // nothing to _heard.
        Frame();

        player.InUpdate = true;
        Frame();
        player.InUpdate = false;
        player.AtEndOfFrame = true;
        Frame();
        player.AtEndOfFrame = false;
        source.PlayOneShot(AudioClip.Create("between", new short[441], 1, 44100));
        // The first of these frames collects what is left over, and the second would expose a
        // sound read twice.
        Frame();
        Frame();

        Assert.Equal(["pop", "pop", "between"], _heard);
    }
}
