/*
 * Stored characters and the index of the current one; Clone copies each entry, so changing a copy
 * leaves the source untouched.
 */
namespace Standfire.Game.Data.Records;

public sealed class CharactersData
{
    public int currentCharacterIndex;
    public List<CharacterData> characterDatas = new();

    public CharactersData Clone() => new()
    {
        currentCharacterIndex = currentCharacterIndex,
        characterDatas = characterDatas.ConvertAll(c => c.Clone()),
    };
}
