using System.Text.Json.Serialization;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// The player's progress. The field names are the save file's member names and the declaration order is
/// the member order of its text, so neither may change without breaking every saved game.
/// </summary>
public sealed class SaveData
{
    /// <summary>Entries of <see cref="Players"/>: one for each car of the catalogue.</summary>
    public static int CarCount => GameCatalogue.CarCount;

    static SaveData() => StaticState.RegisterReset(() => Instance = null!);

    /// <summary>A new game.</summary>
    public SaveData()
    {
        int cars = CarCount;
        Players = new List<bool>(cars) { true };
        for (int i = 1; i < cars; i++)
        {
            Players.Add(false);
        }
    }

    /// <summary>A record with every field given except the digest, which stays empty (the hashing copy).</summary>
    public SaveData(int level, int megaLevel, int coins, bool welcomRWD, List<bool> players, List<bool> levleReward, bool initData)
    {
        Level = level;
        MegaLevel = megaLevel;
        Coins = coins;
        this.welcomRWD = welcomRWD;
        Players = [.. players];
        LevleReward = [.. levleReward];
        this.initData = initData;
    }

    /// <summary>The one live record; made by the shared initialisation and by a progress reset.</summary>
    public static SaveData Instance { get; set; } = null!;

    /// <summary>Highest unlocked career level, from 1.</summary>
    [JsonPropertyOrder(0)]
    public int Level = 1;

    /// <summary>Highest unlocked mega level, from 1 within that list.</summary>
    [JsonPropertyOrder(1)]
    public int MegaLevel = 1;

    [JsonPropertyOrder(2)]
    public int Coins;

    /// <summary>The main menu's one-time welcome gift has been paid.</summary>
    [JsonPropertyOrder(3)]
    public bool welcomRWD;

    /// <summary>Entry i: car i of the showroom is owned. Car 0 is owned from the start.</summary>
    [JsonPropertyOrder(4)]
    public List<bool> Players;

    /// <summary>Entry n − 1: career level n's first-completion bonus has been paid.</summary>
    [JsonPropertyOrder(5)]
    public List<bool> LevleReward = [];

    /// <summary><see cref="LevleReward"/> has been created.</summary>
    [JsonPropertyOrder(6)]
    public bool initData;

    /// <summary>SHA-256 of the record's canonical text, lower-case hexadecimal.</summary>
    [JsonPropertyOrder(7)]
    public string hashOfSaveData = string.Empty;
}
