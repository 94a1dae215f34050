namespace Bellhop.Engine.Drawing;

/// <summary>
/// A part of the present scene that shows on its own for a while, as a level shows in its hotel's scene with the
/// hotel's interface put away. Textures follow it as they follow scenes: half a second in, the pages that the scene
/// drew before it and that it has not drawn are let go, and when it is about to end they decode again. With that half
/// second, what the scene's loading decoded and the scene left undrawn, which was let go meanwhile, decodes again.
/// </summary>
public static class SceneStage
{
    private static readonly HostLocal<State> Current = new(() => new State());

    /// <summary>The stage that shows, if any.</summary>
    public static string? Active => Current.Value.Name;

    /// <summary>Counts the stages begun, so that the textures see each, even one that follows another at once.</summary>
    internal static int Entered => Current.Value.Entered;

    /// <summary>Counts the calls to <see cref="Ending"/> and <see cref="Leave"/>, so that the textures see each once.</summary>
    internal static int Endings => Current.Value.Endings;

    /// <summary>The stage begins: from now on the scene draws only what it needs.</summary>
    public static void Enter(string name) => (Current.Value.Name, Current.Value.Entered) = (name, Current.Value.Entered + 1);

    /// <summary>
    /// The stage is to end soon, as a level's result shows before the hotel comes back: what it let go starts
    /// decoding, so that the scene shows whole on its first frame again without waiting for it.
    /// </summary>
    public static void Ending() => Current.Value.Endings++;

    /// <summary>The stage has ended and the scene shows as before; what it let go is decoded now if it is not yet.</summary>
    public static void Leave() => (Current.Value.Name, Current.Value.Endings) = (null, Current.Value.Endings + 1);

    private sealed class State
    {
        public string? Name { get; set; }

        public int Entered { get; set; }

        public int Endings { get; set; }
    }
}
