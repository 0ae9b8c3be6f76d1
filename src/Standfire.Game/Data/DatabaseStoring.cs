using Microsoft.Extensions.Logging;

namespace Standfire.Game.Data;

// When the stored game reaches the device. A store of a record that did not change, or whose text the store already
// holds, writes nothing; what is stored during a frame is written out once, at the end of that frame (serialised
// once too), so thirty coins picked up in one frame are one write and a crash loses at most the frame it happened in.
public sealed partial class Database
{
    // The record may differ from the stored text: a write landed since the last store, or it was never stored.
    private bool _changed;

    // The preference store holds a text that the device does not have yet.
    private bool _flushWanted;

    // The last write to the device failed; it is tried again at the next store, not every frame.
    private bool _flushFailed;

    // The document as read, before a repair; kept aside before the repaired one replaces it, then forgotten.
    private string? _originalToKeep;

    private Action? _flushStored;

    // A store was asked for this frame; the record is written out at its end.
    private bool _storeWanted;

    public void SaveProgress()
    {
        _flushWanted |= _flushFailed;
        _storeWanted |= _changed;
    }

    private void StoreChanged()
    {
        if (!_storeWanted || !_changed) return;
        _storeWanted = false;
        _changed = false;
        string text = SaveJson.Write(_save);
        if (string.Equals(text, Preferences.GetString(SaveKey, ""), StringComparison.Ordinal)) return;
        if (_originalToKeep is not null) KeepOriginalAside(_originalToKeep, lastChance: true);
        Preferences.SetString(SaveKey, text);
        _flushWanted = true;
    }

    /// <summary>Writes what was stored to the device, if anything; runs at the end of every frame and at shutdown.</summary>
    public void FlushStored()
    {
        StoreChanged();
        if (!_flushWanted) return;
        _flushWanted = false;
        try
        {
            Preferences.Flush();
            _flushFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_flushFailed)
            {
                _logger.LogDebug("Progress could not be saved again: {Reason}", e.Message);
                return;
            }
            _flushFailed = true;
            _logger.LogError("Progress could not be saved: {Reason}. The game goes on and tries again at the next store", e.Message);
        }
    }

    private void KeepOriginalAside(string original, bool lastChance)
    {
        try
        {
            string kept = Preferences.KeepAside(SaveKey, original);
            _originalToKeep = null;
            _logger.LogInformation("Kept the stored game as it was read, before its repair, as {File}", kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _originalToKeep = lastChance ? null : original;
            if (lastChance)
            {
                _logger.LogError("The stored game as it was read could not be kept aside ({Reason}); storing the repaired game over it anyway", e.Message);
            }
            else
            {
                _logger.LogError("The stored game as it was read could not be kept aside ({Reason}); trying again before the repaired game replaces it",
                    e.Message);
            }
        }
    }

    private static bool SameInventory(InventoryData a, InventoryData b)
    {
        // The record's own inventory handed back may have been changed in place: take it as changed.
        if (ReferenceEquals(a, b)) return false;
        List<WeaponData> weaponsA = a.weaponDatas, weaponsB = b.weaponDatas;
        List<ResourceHolder> holdersA = a.resourcesHolderDatas, holdersB = b.resourcesHolderDatas;
        if (weaponsA is null || weaponsB is null || holdersA is null || holdersB is null) return false;
        if (weaponsA.Count != weaponsB.Count || holdersA.Count != holdersB.Count) return false;
        for (int i = 0; i < weaponsA.Count; i++)
        {
            WeaponData x = weaponsA[i], y = weaponsB[i];
            if (x is null || y is null) return false;
            if (x.isEquiped != y.isEquiped || x.weaponType != y.weaponType || x.level != y.level || x.upgradeLevel != y.upgradeLevel
                || x.indexInDatabase != y.indexInDatabase || x.indexInSlot != y.indexInSlot) return false;
        }
        for (int i = 0; i < holdersA.Count; i++)
        {
            ResourceHolder x = holdersA[i], y = holdersB[i];
            if (x is null || y is null || x.type != y.type || x.count != y.count) return false;
        }
        return true;
    }
}
