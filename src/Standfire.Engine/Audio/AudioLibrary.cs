namespace Standfire.Engine.Audio;

/// <summary>How one sound or music loop is made: its id, a name for files, and the recipe that writes it.</summary>
public sealed record AudioRecipe(int Id, string Name, bool IsMusic, int MaxVoices, Func<SynthContext, SoundCanvas> Build);

/// <summary>A made sound or loop, ready to play.</summary>
public sealed record AudioClip(int Id, string Name, bool IsMusic, int MaxVoices, int SampleRate, float[] Samples)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>What a recipe is given: the sample rate, and canvases seeded from the library's seed and the recipe's id.</summary>
public sealed class SynthContext
{
    private readonly ulong _seed;
    private ulong _made;

    internal SynthContext(int sampleRate, ulong seed)
    {
        SampleRate = sampleRate;
        _seed = seed;
    }

    public int SampleRate { get; }

    /// <summary>A fresh one-shot canvas; each one gets the next seed of this recipe.</summary>
    public SoundCanvas Canvas(float seconds) => new(SampleRate, seconds, SynthRandom.Combine(_seed, ++_made));

    public SoundCanvas Loop(float seconds) => new(SampleRate, seconds, SynthRandom.Combine(_seed, ++_made), loops: true);
}

/// <summary>
/// Every sound and music loop a game can play, as recipes. Nothing is made until <see cref="Render(int)"/>: a run
/// that plays nothing (headless, tests) never pays for it, and the same seed always makes the same samples.
/// </summary>
public sealed class AudioLibrary
{
    public const int DefaultSampleRate = 44100;

    private readonly List<AudioRecipe> _recipes = new();

    public AudioLibrary(int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public IReadOnlyList<AudioRecipe> Recipes => _recipes;

    /// <summary>A short sound of which at most <paramref name="maxVoices"/> copies sound at once.</summary>
    public AudioLibrary AddSound(int id, string name, int maxVoices, Func<SynthContext, SoundCanvas> build) =>
        Add(new AudioRecipe(id, name, false, Math.Max(1, maxVoices), build));

    /// <summary>A music loop; its canvas must loop.</summary>
    public AudioLibrary AddMusic(int id, string name, Func<SynthContext, SoundCanvas> build) => Add(new AudioRecipe(id, name, true, 1, build));

    public AudioClip Render(AudioRecipe recipe, int seed)
    {
        ulong recipeSeed = SynthRandom.Combine((ulong)(uint)seed, ((ulong)(uint)recipe.Id << 1) | (recipe.IsMusic ? 1UL : 0UL));
        SoundCanvas canvas = recipe.Build(new SynthContext(SampleRate, recipeSeed));
        if (canvas.SampleRate != SampleRate) throw new InvalidOperationException($"The recipe '{recipe.Name}' made a canvas at {canvas.SampleRate} Hz, not {SampleRate} Hz.");
        if (recipe.IsMusic && !canvas.Loops) throw new InvalidOperationException($"The music '{recipe.Name}' is not made on a looping canvas.");
        return new AudioClip(recipe.Id, recipe.Name, recipe.IsMusic, recipe.MaxVoices, SampleRate, canvas.Samples);
    }

    /// <summary>
    /// Makes every recipe, a few at a time: a quarter of the cores at most, so a game starting beside it keeps the
    /// rest. Each one's samples depend on the seed and its id only.
    /// </summary>
    public IReadOnlyList<AudioClip> Render(int seed)
    {
        var clips = new AudioClip[_recipes.Count];
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };
        Parallel.For(0, clips.Length, workers, i => clips[i] = Render(_recipes[i], seed));
        return clips;
    }

    private AudioLibrary Add(AudioRecipe recipe)
    {
        foreach (AudioRecipe known in _recipes)
        {
            if (known.IsMusic == recipe.IsMusic && known.Id == recipe.Id) throw new ArgumentException($"The id {recipe.Id} is taken by '{known.Name}'.", nameof(recipe));
            if (known.Name == recipe.Name) throw new ArgumentException($"The name '{recipe.Name}' is taken.", nameof(recipe));
        }
        _recipes.Add(recipe);
        return this;
    }
}
