namespace Engine;

/// <summary>A component on a text's node that changes characters each frame (curves, waves, pops).</summary>
public interface ITextCharacterModifier
{
    void ModifyCharacters(Text text, Span<TextCharacter> characters);
}
