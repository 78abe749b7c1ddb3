using Wildshot.Content.Art;
using Wildshot.Engine.Services;
using Wildshot.Engine.Storage;

namespace Wildshot.Content.Hosting;

/// <summary>
/// What a run of the game starts with. Every value defaults to the headless stand-in (progress in memory, no
/// links or processes leaving the process, adverts that close at once, a fixed local clock), so tests, tools
/// and benchmarks name only what they change; the desktop host fills in the real ones from its command line.
/// </summary>
public sealed class RunSetup
{
    /// <summary>The local time headless runs see, so notification schedules repeat.</summary>
    public static readonly DateTime HeadlessLocalNow = new(2026, 12, 23, 9, 0, 0);

    /// <summary>The progress store; the caller keeps ownership (and disposes a file store).</summary>
    public IPreferences Preferences { get; init; } = new InMemoryPreferences();

    /// <summary>The settings file's values (product name, advert cap, advert identifiers).</summary>
    public GameSettings Settings { get; init; } = GameSettings.Defaults;

    public ILinkOpener Links { get; init; } = RefusedLinks.Instance;

    public INotificationService Notifications { get; init; } = new LocalNotificationService(NoProcesses.Instance);

    /// <summary>Shows the adverts; null closes interstitials at once and counts rewarded adverts as closed early.</summary>
    public IAdPresenter? Adverts { get; init; }

    /// <summary>Local time for notification schedules.</summary>
    public Func<DateTime> LocalNow { get; init; } = static () => HeadlessLocalNow;

    /// <summary>Seed of the game's random numbers; null keeps the default seed every run starts from.</summary>
    public int? Seed { get; init; }

    /// <summary>Level chosen before the first scene, as the level selection chooses it; null keeps the stored choice.</summary>
    public int? Level { get; init; }

    /// <summary>Quality preset for this run only, whatever the stored choice; null uses the stored choice.</summary>
    public int? QualityPreset { get; init; }

    /// <summary>Scenes added to the build list after the game's own (developer views).</summary>
    public IReadOnlyList<SceneDefinition> ExtraScenes { get; init; } = [];

    /// <summary>The scene the run is to start in; it must be in the build list.</summary>
    public string FirstScene { get; init; } = WildshotGame.FirstScene;

    /// <summary>The on-screen advert cards of the desktop, with the game's picture and button skin.</summary>
    public static IAdPresenter AdvertCards() => DressAdvertCards(new AdCardPresenter());

    /// <summary>Gives the cards their picture and button; the window does it once it is open, as the pictures are made meanwhile.</summary>
    public static AdCardPresenter DressAdvertCards(AdCardPresenter cards)
    {
        cards.CardPicture = Pictures.Loading;
        cards.ButtonSkin = UiArt.ButtonDanger;
        return cards;
    }

    sealed class RefusedLinks : ILinkOpener
    {
        public static readonly RefusedLinks Instance = new();
        public bool Open(string url) => false;
    }

    sealed class NoProcesses : IProcessLauncher
    {
        public static readonly NoProcesses Instance = new();
        public string? FindOnPath(string program) => null;
        public bool Start(string executable, IReadOnlyList<string> arguments) => false;
    }
}
