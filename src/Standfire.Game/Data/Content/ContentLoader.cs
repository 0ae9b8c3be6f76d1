/*
 * Turns the JSON files of one folder into a checked GameContent. Load reads templates in
 * dependency order, so that references by name find their targets, while workers build JSON
 * contracts, walk the rooms and read the independent files. The nested Reader collects templates,
 * where each came from, and errors. Load then joins the workers, runs ContentValidator and only
 * after that attaches the recipes. Content problems surface as ContentException, and each stage is
 * reported only if the stages before it passed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content.Json;
using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;

namespace Standfire.Game.Data.Content;

/// <summary>Reads the content folder into <see cref="GameContent"/>, refusing content that would crash or hang the game.</summary>
public static class ContentLoader
{
    public const string FolderName = "content";

    /// <summary>The content folder next to the binaries, else the repository's, found by walking up.</summary>
    public static string DefaultDirectory
    {
        get
        {
            // A folder counts only if it holds player.json, so an empty or unrelated "content"
            // folder does not end the search.
            string beside = Path.Combine(AppContext.BaseDirectory, FolderName);
            if (File.Exists(Path.Combine(beside, ContentFiles.Player))) return beside;
            // Climbs one parent at a time until the file system root, whose Parent is null; a
            // build output deep inside a repository thus reaches the content folder at its top.
            for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, FolderName);
                if (File.Exists(Path.Combine(candidate, ContentFiles.Player))) return candidate;
            }
            // With nothing found, the path beside the binaries is still returned, and Load then
            // fails with an error about that place.
            return beside;
        }
    }

    /// <param name="recipes">How the game builds each kind of template; every template of those kinds gets its recipe here.</param>
    public static GameContent Load(string contentDirectory, ILoggerFactory loggerFactory, IReadOnlyList<ITemplateRecipe> recipes)
    {
        // Runs before any file is touched, so two recipes for one kind fail as a programming
        // error, not as a content error.
        Dictionary<Type, ITemplateRecipe> recipeByKind = RecipesByKind(recipes);
        var reader = new Reader(contentDirectory);
        if (!Directory.Exists(contentDirectory))
        {
            throw new ContentException(new ContentError(reader.Display(""), "", "the content folder does not exist"));
        }

        // The registries are handed to the reference converters while still empty and fill up as
        // the lists are read. A list must therefore be read before any file that names its
        // entries.
        var effects = new TemplateRegistry<EffectTemplate>("effect");
        var models = new TemplateRegistry<ModelTemplate>("model");
        var bullets = new TemplateRegistry<BulletTemplate>("bullet");
        var enemyWeapons = new TemplateRegistry<EnemyWeaponTemplate>("enemy weapon");
        var enemies = new TemplateRegistry<EnemyTemplate>("enemy");
        var weapons = new TemplateRegistry<WeaponTemplate>("weapon");
        var turrets = new TemplateRegistry<TurretTemplate>("turret");

        // Contracts are cached per options instance, so the warm-up tasks must get the very
        // instances used by the reads; a fresh instance would build its contracts again.
        JsonSerializerOptions plain = ContentJson.CreateOptions();
        var effectRef = new NamedReferenceConverter<EffectTemplate>(effects);
        JsonSerializerOptions withEffects = ContentJson.CreateOptions(effectRef);

        JsonSerializerOptions enemyOptions =
            ContentJson.CreateOptions(effectRef, new NamedReferenceConverter<ModelTemplate>(models), new NamedReferenceConverter<EnemyWeaponTemplate>(enemyWeapons));
        // A type's first read builds its JSON contract (reflection and first-use code), most of a cold start's content
        // time; the contracts of the types read one after the other here are built on workers at once instead.
        Task contracts = Task.WhenAll(
            Contract<List<EffectTemplate>>(plain), Contract<List<TurretTemplate>>(withEffects), Contract<LevelsData>(plain),
            Contract<EnemyLootConfig>(plain), Contract<RoomLookLibrary>(plain), Contract<LevelChestsConfig>(plain),
            Contract<List<ModelTemplate>>(plain), Contract<List<BulletTemplate>>(withEffects), Contract<List<EnemyWeaponTemplate>>(withEffects),
            Contract<EnemyTemplate>(enemyOptions), Contract<WeaponTemplate>(withEffects), Contract<UltimateConfig>(withEffects));

        // Effects come first because the turrets, bullets, enemy weapons, weapons, enemies and the
        // ultimate are all read with the effect converter.
        reader.ReadList(ContentFiles.Effects, effects, plain);
        // What the rooms need comes first, so the rooms are walked on workers while the rest is read.
        reader.ReadList(ContentFiles.Turrets, turrets, withEffects);
        LevelsData levels = reader.Read<LevelsData>(ContentFiles.Levels, plain);
        EnemyLootConfig enemyLoot = reader.Read<EnemyLootConfig>(ContentFiles.EnemyLoot, plain);
        RoomLookLibrary looks = reader.Read<RoomLookLibrary>($"{ContentFiles.RoomsFolder}/{RoomLoader.LooksFile}", plain);
        LevelChestsConfig levelChests = reader.Read<LevelChestsConfig>(ContentFiles.LevelChests, plain);
        // Runs beside the reads that follow. This works because the levels, looks, loot, turrets
        // and chests it uses are already complete, and Display depends only on a field set in the
        // constructor.
        Task<List<ContentError>> rooms = Task.Run(() => LoadRooms(contentDirectory, reader.Display, levels, looks, enemyLoot, turrets.All, levelChests));
        // The files that name no other template are read by a second reader beside the templates that do.
        Task<Reader.Standalone> standalone = Task.Run(() => new Reader(contentDirectory).ReadStandalone(plain));
        // Models and enemy weapons must be registered before the enemies folder, whose options
        // resolve names of both.
        reader.ReadList(ContentFiles.Models, models, plain);
        reader.ReadList(ContentFiles.Bullets, bullets, withEffects);
        reader.ReadList(ContentFiles.EnemyWeapons, enemyWeapons, withEffects);
        reader.ReadFolder(ContentFiles.EnemiesFolder, enemies, enemyOptions);
        reader.ReadFolder(ContentFiles.WeaponsFolder, weapons, withEffects);
        // GetResult blocks and rethrows the worker's own exception, so a ContentException arrives
        // as itself and not wrapped in an AggregateException.
        Reader.Standalone side = standalone.GetAwaiter().GetResult();
        // Without this, pick-ups and reward chests would be missing from Templates, get no recipe,
        // and make SourceOf throw.
        reader.Absorb(side.Reader);
        PickupsConfig pickups = side.Pickups;

        var gameDataHolder = new GameDataHolder
        {
            bulletTemplates = bullets.All,
            allEnemiesInGame = enemies.All,
            allWeaponsInGame = weapons.All,
            resourceViews = side.ResourceViews,
            rewardChestTemplates = side.Chests,
        };

        // Two files are still read inside this initializer: the weapon upgrades, which need the
        // filled weapon registry, and the ultimate.
        var content = new GameContent
        {
            Directory = contentDirectory,
            GameDataHolder = gameDataHolder,
            PlayerConfig = side.PlayerConfig,
            LevelsData = levels,
            GameSettingsConfig = side.GameSettingsConfig,
            ServicesConfig = side.ServicesConfig,
            LevelsRoundConfig = side.LevelsRoundConfig,
            PlayerExperienceConfig = side.PlayerExperienceConfig,
            EnemyLevelConfig = side.EnemyLevelConfig,
            EnemyLoot = enemyLoot,
            WeaponUpgradesConfig = reader.Read<WeaponUpgradesConfig>(ContentFiles.WeaponUpgrades, ContentJson.CreateOptions(new NamedReferenceConverter<WeaponTemplate>(weapons))),
            RarityWeaponConfig = side.RarityWeaponConfig,
            TurretTemplates = turrets.All,
            Pickups = pickups,
            EnemyWeaponTemplates = enemyWeapons.All,
            Effects = effects.All,
            Models = models.All,
            RoomLooks = looks,
            Ultimate = reader.Read<UltimateConfig>(ContentFiles.Ultimate, withEffects),
            Store = side.Store,
            LevelChests = levelChests,
            Tutorial = side.Tutorial,
            WeaponStatUIConfig = side.WeaponStatUIConfig,
        };
        // The ability's weapon is built and checked as every weapon is, but stays out of the game's weapon list.
        reader.Track(ContentFiles.Ultimate, "weapon", content.Ultimate.weapon);

        reader.ThrowIfAny();
        // The contracts are normally in use by now; waiting here brings out a failure from a
        // warm-up worker.
        contracts.GetAwaiter().GetResult();
        // The join must come before validation: the worker stores each room in the level entries
        // that the content already holds, and until it ends some may be unset.
        List<ContentError> roomErrors = rooms.GetAwaiter().GetResult();
        if (roomErrors.Count > 0) throw new ContentException(roomErrors);
        ILogger logger = loggerFactory.CreateLogger("Standfire.Content");
        // The validator gets SourceOf to trace a template back to its file and field, which is why
        // every template has to be remembered by the reader first.
        var validator = new ContentValidator(reader.Display, reader.SourceOf, logger);
        validator.Validate(content);
        validator.ValidateRecipes(reader.Templates, recipeByKind);
        if (validator.Errors.Count > 0) throw new ContentException(validator.Errors);
        // Comes last, so templates receive a recipe only once the whole content has passed.
        AttachRecipes(reader.Templates, recipeByKind);

        logger.LogInformation("Content loaded from {Directory}: {Weapons} weapons, {Enemies} enemies, {Bullets} projectiles, {Turrets} turrets",
            contentDirectory, weapons.All.Count, enemies.All.Count, bullets.All.Count, turrets.All.Count);
        return content;
    }

    /// <summary>
    /// Indexes the recipes by the template type they build, and throws ArgumentException when two
    /// claim the same type.
    /// </summary>
    private static Dictionary<Type, ITemplateRecipe> RecipesByKind(IReadOnlyList<ITemplateRecipe> recipes)
    {
        var byKind = new Dictionary<Type, ITemplateRecipe>();
        foreach (ITemplateRecipe recipe in recipes)
        {
            if (!byKind.TryAdd(recipe.TemplateType, recipe)) throw new ArgumentException($"Two recipes build {recipe.TemplateType.Name}; a kind has one.", nameof(recipes));
        }
        return byKind;
    }

    private static void AttachRecipes(IReadOnlyList<ContentTemplate> templates, Dictionary<Type, ITemplateRecipe> recipes)
    {
        foreach (ContentTemplate template in templates)
        {
            // The lookup uses the exact runtime type, so a recipe registered for a base class does
            // not reach derived templates. Kinds without a recipe are left as they are.
            if (recipes.TryGetValue(template.GetType(), out ITemplateRecipe? recipe)) template.SetRecipe(root => recipe.Compose(root, template));
        }
    }

    /// <summary>Reads the map and JSON of every room of the level list; every broken room is reported at once.</summary>
    private static List<ContentError> LoadRooms(string contentDirectory, Func<string, string> display, LevelsData levels, RoomLookLibrary looks,
        EnemyLootConfig enemyLoot, IReadOnlyList<TurretTemplate> turrets, LevelChestsConfig chests)
    {
        // One loader serves all the parallel calls below, so its Load has to stay callable from
        // several threads at once.
        var loader = new RoomLoader(Path.Combine(contentDirectory, ContentFiles.RoomsFolder), display, looks, enemyLoot, turrets, chests);
        // Rooms are read and walked independently, so they are checked side by side; errors keep the list's order.
        LevelTemplate[] rooms = LevelPositions.All(levels).ToArray();
        // Each iteration writes only its own slot, so no lock is needed. If rooms 0 and 2 are
        // broken, the errors of 0 come first whichever finishes earlier.
        var errorsOf = new List<ContentError>[rooms.Length];
        Parallel.For(0, rooms.Length, i =>
        {
            errorsOf[i] = new List<ContentError>();
            // The loaded room is handed over by setting it on the level entry; the method itself
            // returns only errors.
            rooms[i].Room = loader.Load(rooms[i].Name, errorsOf[i]);
        });
        // An empty result means that no room reported an error.
        return errorsOf.SelectMany(e => e).ToList();
    }

    /// <summary>
    /// Asking for the type info builds the contract and leaves it in the cache of the options; the
    /// returned value itself is not needed.
    /// </summary>
    private static Task Contract<T>(JsonSerializerOptions options) => Task.Run(() => options.GetTypeInfo(typeof(T)));

    /// <summary>Reads files and keeps the errors of every file, so one start reports all broken files at once.</summary>
    private sealed class Reader
    {
        private readonly string _root;
        private readonly string _displayRoot;
        private readonly List<ContentError> _errors = [];
        /// <summary>
        /// Keyed by object identity, so two templates that share a name, such as a weapon and an
        /// enemy, keep separate sources.
        /// </summary>
        private readonly Dictionary<ContentTemplate, TemplateSource> _sources = new(ReferenceEqualityComparer.Instance);
        private readonly List<ContentTemplate> _templates = [];

        public Reader(string root)
        {
            _root = Path.GetFullPath(root);
            // Trailing separators are cut first, because GetFileName returns an empty string for a
            // path such as "game/content/". A bare drive or root still leaves no name, and
            // FolderName stands in.
            string name = Path.GetFileName(_root.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
            _displayRoot = name.Length == 0 ? FolderName : name;
        }

        /// <summary>Every template read, in reading order.</summary>
        public IReadOnlyList<ContentTemplate> Templates => _templates;

        /// <summary>
        /// Throws KeyNotFoundException for a template that was not remembered, so call it only with
        /// those in Templates.
        /// </summary>
        public TemplateSource SourceOf(ContentTemplate template) => _sources[template];

        /// <summary>
        /// Backslashes become slashes, so "weapons\a.json" under a folder named content shows as
        /// "content/weapons/a.json" on each platform.
        /// </summary>
        public string Display(string relative) =>
            relative.Length == 0 ? _displayRoot : $"{_displayRoot}/{relative.Replace('\\', '/')}";

        /// <summary>
        /// Returns a value that is not null or throws: a failure is first added to the error list
        /// and then thrown with the whole list, which ends the load unless the caller catches it.
        /// Only JsonException is translated; I/O failures such as denied access pass through.
        /// </summary>
        public T Read<T>(string relative, JsonSerializerOptions options) where T : class
        {
            string path = Path.Combine(_root, relative);
            if (!File.Exists(path))
            {
                _errors.Add(new ContentError(Display(relative), "", "file is missing"));
                throw new ContentException(_errors);
            }
            try
            {
                using FileStream stream = File.OpenRead(path);
                T? value = JsonSerializer.Deserialize<T>(stream, options);
                // A file holding just the word null is valid JSON and deserializes without an
                // exception, so it needs its own check.
                if (value is null)
                {
                    _errors.Add(new ContentError(Display(relative), "", "the file holds null"));
                    throw new ContentException(_errors);
                }
                return value;
            }
            catch (JsonException exception)
            {
                _errors.Add(ContentJson.Describe(Display(relative), exception));
                throw new ContentException(_errors);
            }
        }

        /// <summary>
        /// The file is one top-level array, so the list field is empty and a duplicate is reported
        /// at a place like "[3].name".
        /// </summary>
        public void ReadList<T>(string relative, TemplateRegistry<T> registry, JsonSerializerOptions options) where T : ContentTemplate
        {
            List<T> list = Read<List<T>>(relative, options);
            Register(relative, "", list, registry);
        }

        public void ReadFolder<T>(string relative, TemplateRegistry<T> registry, JsonSerializerOptions options) where T : ContentTemplate
        {
            string folder = Path.Combine(_root, relative);
            if (!Directory.Exists(folder))
            {
                _errors.Add(new ContentError(Display(relative), "", "folder is missing"));
                throw new ContentException(_errors);
            }
            // Ordinal order makes the registration order, and which of two duplicates is reported,
            // independent of culture and file system.
            foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                string fileRelative = $"{relative}/{Path.GetFileName(file)}";
                T template;
                try
                {
                    template = Read<T>(fileRelative, options);
                }
                catch (ContentException)
                {
                    // Keep reading the other files of the folder; every broken one is reported.
                    continue;
                }
                // The first file in order keeps the name; the later one is reported and stays out
                // of the registry and Templates.
                if (!registry.TryAdd(template))
                {
                    _errors.Add(new ContentError(Display(fileRelative), "name", $"another {registry.Kind} is already called '{template.Name}'"));
                    continue;
                }
                Remember(template, new TemplateSource(fileRelative, ""));
            }
            // Throws only after the loop, so three broken files among twenty give one exception
            // with three errors.
            ThrowIfAny();
        }

        /// <summary>
        /// Adds an already read list to its registry. The list field prefixes the index, as in
        /// "resourceTemplates[2]", so that an error points into the enclosing record; duplicates
        /// are collected and thrown together at the end.
        /// </summary>
        public void Register<T>(string relative, string listField, IReadOnlyList<T> list, TemplateRegistry<T> registry) where T : ContentTemplate
        {
            for (int i = 0; i < list.Count; i++)
            {
                string at = listField.Length == 0 ? $"[{i}]" : $"{listField}[{i}]";
                if (!registry.TryAdd(list[i]))
                {
                    _errors.Add(new ContentError(Display(relative), at + ".name", $"another {registry.Kind} is already called '{list[i].Name}'"));
                    continue;
                }
                Remember(list[i], new TemplateSource(relative, at));
            }
            ThrowIfAny();
        }

        /// <summary>A template that lives inside another record: checked and given its recipe like the listed ones.</summary>
        public void Track(string relative, string field, ContentTemplate template) => Remember(template, new TemplateSource(relative, field));

        private void Remember(ContentTemplate template, TemplateSource source)
        {
            // Both collections change together: a template seen again keeps its first source and
            // is not listed twice, so it is checked and given its recipe once.
            if (_sources.TryAdd(template, source)) _templates.Add(template);
        }

        public void ThrowIfAny()
        {
            if (_errors.Count > 0) throw new ContentException(_errors);
        }

        /// <summary>Takes over what another reader of the same folder read: its templates, their sources, its errors.</summary>
        public void Absorb(Reader other)
        {
            _errors.AddRange(other._errors);
            // Goes through Remember, so the other reader's templates follow this one's in their
            // own order.
            for (int i = 0; i < other._templates.Count; i++) Remember(other._templates[i], other._sources[other._templates[i]]);
        }

        /// <summary>What the files that name no other template hold.</summary>
        public sealed record Standalone(Reader Reader, PickupsConfig Pickups, IReadOnlyList<RewardChestTemplate> Chests, List<ResourceView> ResourceViews,
            PlayerConfig PlayerConfig, GameSettingsConfig GameSettingsConfig, ServicesConfig ServicesConfig, LevelsRoundConfig LevelsRoundConfig,
            PlayerExperienceConfig PlayerExperienceConfig, EnemyLevelConfig EnemyLevelConfig, RarityWeaponConfig RarityWeaponConfig,
            StoreConfig Store, TutorialConfig Tutorial, WeaponStatUIConfig WeaponStatUIConfig);

        /// <summary>
        /// Meant for a reader of its own on a worker thread, since the error, source and template
        /// collections have no lock. Its two registries are local because they serve only to find
        /// duplicate names. The first file that fails ends the whole read.
        /// </summary>
        public Standalone ReadStandalone(JsonSerializerOptions plain)
        {
            var pickupRegistry = new TemplateRegistry<ResourceTemplate>("pick-up");
            var chests = new TemplateRegistry<RewardChestTemplate>("reward chest");
            PickupsConfig pickups = Read<PickupsConfig>(ContentFiles.Pickups, plain);
            // The pick-ups sit in a field of a larger record, so they are registered from there
            // instead of through ReadList.
            Register(ContentFiles.Pickups, "resourceTemplates", pickups.resourceTemplates, pickupRegistry);
            ReadList(ContentFiles.RewardChests, chests, plain);
            return new Standalone(this, pickups, chests.All,
                Read<List<ResourceView>>(ContentFiles.ResourceViews, plain),
                Read<PlayerConfig>(ContentFiles.Player, plain),
                Read<GameSettingsConfig>(ContentFiles.Settings, plain),
                Read<ServicesConfig>(ContentFiles.Services, plain),
                Read<LevelsRoundConfig>(ContentFiles.Rounds, plain),
                Read<PlayerExperienceConfig>(ContentFiles.Experience, plain),
                Read<EnemyLevelConfig>(ContentFiles.EnemyLevels, plain),
                Read<RarityWeaponConfig>(ContentFiles.Rarity, plain),
                Read<StoreConfig>(ContentFiles.Store, plain),
                Read<TutorialConfig>(ContentFiles.Tutorial, plain),
                Read<WeaponStatUIConfig>(ContentFiles.WeaponStats, plain));
        }
    }
}
