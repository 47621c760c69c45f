namespace Mofu.Game.Account;

/// <summary>The account document. Each property's name is its stored key; a date that is not set lies in year 1.</summary>
public sealed class MofuAccountData
{
    /// <summary>RodarIvova, the soft currency.</summary>
    public int VK { get; set; }

    /// <summary>Star fragments.</summary>
    public int SF { get; set; }

    /// <summary>Free spins left over from the older save layout.</summary>
    public int FS { get; set; }

    /// <summary>Free arena tickets.</summary>
    public int FAT { get; set; }

    /// <summary>When the account is to be deleted.</summary>
    public DateTime DELETE_ACCOUNT { get; set; }

    public int SUP { get; set; }

    /// <summary>Id of the league group.</summary>
    public string? LID { get; set; }

    /// <summary>League rank; 0 counts as the lowest.</summary>
    public int LR { get; set; }

    public string? SOE { get; set; }

    /// <summary>Total levels learned.</summary>
    public int TLL { get; set; }

    /// <summary>When the fox-food reward is ready, in UTC.</summary>
    public DateTime FRR { get; set; }

    /// <summary>The running fox food is the premium one.</summary>
    public bool FRP { get; set; }

    /// <summary>User name.</summary>
    public string? UNA { get; set; }

    public int MP { get; set; }

    /// <summary>Discord access token. A secret.</summary>
    public string? DAT { get; set; }

    /// <summary>Discord refresh token. A secret.</summary>
    public string? DRT { get; set; }

    /// <summary>Until when the Discord access token is valid.</summary>
    public DateTime DTV { get; set; }

    /// <summary>Discord user id.</summary>
    public string? DID { get; set; }

    /// <summary>Discord avatar address.</summary>
    public string? DAU { get; set; }

    /// <summary>Twitch access token. A secret.</summary>
    public string? TAT { get; set; }

    /// <summary>Experience gathered after the last level of the Ruvizev Road.</summary>
    public int SCP { get; set; }

    /// <summary>Older layout: outfits.</summary>
    public List<string>? OO { get; set; }

    /// <summary>Older layout: weapons.</summary>
    public List<string>? OW { get; set; }

    /// <summary>Older layout: shards.</summary>
    public List<string>? OWS { get; set; }

    /// <summary>Older layout: ingredients.</summary>
    public List<string>? I { get; set; }

    /// <summary>Older layout: consumables.</summary>
    public List<string>? C { get; set; }

    /// <summary>Older layout: quests.</summary>
    public List<string>? Q { get; set; }

    /// <summary>Older layout: the last completed tutorial.</summary>
    public int TP { get; set; }

    /// <summary>Older layout: infinity-dungeon highscores.</summary>
    public List<string>? IDH { get; set; }

    /// <summary>Older layout: menu backgrounds.</summary>
    public List<int>? UBG { get; set; }

    /// <summary>Older layout: active consumables.</summary>
    public List<string>? AC { get; set; }
}
