using MissionDrive.Content.Cars;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Play;
using MissionDrive.Game.Records;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The run's side of the records: at each finish point the split against the best's, and at the win the run
/// offered to the records file, the result panel told the medal and the table.
/// </summary>
public sealed class RunRecordKeeper : MonoBehaviour
{
    public LevelKey Level;

    public string Fingerprint = "";

    public MedalTimes Medals;

    public ElapsedFigure? Figure;

    public SplitDelta? Delta;

    private bool bestRead;
    private LevelRecord? best;

    /// <summary>The best of the same layout and car build before this run: what its splits are set against.</summary>
    public LevelRecord? Best
    {
        get
        {
            // Read at the first split, when the run's car is the player's.
            if (!bestRead)
            {
                bestRead = true;
                best = Comparable(RunRecords.Current.Best(Level));
            }

            return best;
        }
    }

    /// <summary>The won run against the records, once won.</summary>
    public WinRecord? Result { get; private set; }

    /// <summary>Adds the keeper for a level (the free-mode area keeps no records: it has no split to take).</summary>
    public static RunRecordKeeper? Attach(GameObject holder, LevelToPlay level, GameManager game)
    {
        if (level.Entry is not { } entry)
        {
            return null;
        }

        var keeper = holder.AddComponent<RunRecordKeeper>();
        keeper.Level = LevelOnTrial.RecordKey(game);
        keeper.Fingerprint = LevelFingerprint.Of(entry);
        keeper.Medals = new MedalTimes(entry.GoldSeconds, entry.SilverSeconds);
        return keeper;
    }

    // The HUD's figure and delta are found once the scene is up.
    protected override void Start()
    {
        // The records and the car's driving version read while the level loads, not in the frame of the first finish.
        _ = RunRecords.Current;
        if (Car().Tuning is { } tuning)
        {
            _ = PhysicsVersion.For(tuning);
        }

        Figure ??= GameObject.FindObjectOfType<ElapsedFigure>();
        Delta ??= GameObject.FindObjectOfType<SplitDelta>();
        if (Figure is not null)
        {
            Figure.SplitTaken += OnSplit;
        }
    }

    protected override void OnDestroy()
    {
        if (Figure is not null)
        {
            Figure.SplitTaken -= OnSplit;
        }
    }

    private void OnSplit(int index)
    {
        float split = Figure!.SplitSeconds[index];
        Delta?.Show(split, WinRecord.Delta(split, Best?.Splits, index));
        if (Result is null && GameManager.Instance.Objectives == 0 && GameManager.Instance.GameStatus != Brenik_GameController.Loose)
        {
            Won(split);
        }
    }

    private void Won(float seconds)
    {
        (int car, CarTuning? tuning) = Car();
        var run = new LevelRecord
        {
            Seconds = seconds,
            Medal = Medals.For(seconds),
            Splits = [.. Figure!.SplitSeconds],
            Car = car,
            CarName = CarCatalogue.Get(car)?.Name ?? "",
            Date = Application.Clock.GetUtcNow(),
            Fingerprint = Fingerprint,
            PhysicsVersion = tuning is null ? "" : PhysicsVersion.For(tuning),
        };

        LevelRecord? before = Best;

        // A task skipped by the testers' key was not driven: the card shows the run, the records never keep it.
        bool skipped = GameObject.FindObjectOfType<TestHooks>() is { Skipped: true };
        RecordOffer offer = skipped ? new RecordOffer(false, before, true) : RunRecords.Current.Offer(Level, run);
        Result = new WinRecord(seconds, run.Medal, offer.NewBest, run.Splits, before, offer.Saved);
        GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>()?.Game_Elements.LevelComplete?.GetComponent<RecordTable>()?.Show(Result);
    }

    private LevelRecord? Comparable(LevelRecord? record)
    {
        (_, CarTuning? tuning) = Car();
        return record is not null && tuning is not null && record.SameRace(Fingerprint, PhysicsVersion.For(tuning)) ? record : null;
    }

    private static (int Index, CarTuning? Tuning) Car()
    {
        int index = GameObject.FindObjectOfType<GamePlayManager>()?.current_car ?? GameManager.Instance.CurrentPlayer;
        CarTuning? tuning = GameObject.FindWithTag("Player")?.GetComponent<CarController>()?.Tuning ?? CarCatalogue.Get(index)?.Tuning;
        return (index, tuning);
    }
}
