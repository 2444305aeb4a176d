/// <summary>
/// The sound effects the screens and blocks ask for. Each member keeps its number, so
/// anything that refers to an effect by number keeps its meaning.
/// </summary>
public enum Audio_Type_Enum
{
    Audio_Type_None = 0,
    Audio_Type_Sfx_Fail = 1,
    Audio_Type_Sfx_LevelComplete = 2,
    Audio_Type_Sfx_CollectCoint = 3,
    Audio_Type_Sfx_Button = 4,
    Audio_Type_Sfx_UpgradeStructure = 5,
    Audio_Type_Sfx_BuildStructure = 6,
    Audio_Type_Sfx_Bling = 7,
    Audio_Type_Sfx_Block_Bump = 8,
    Audio_Type_Sfx_Block_Click = 9,
    Audio_Type_Sfx_Block_Escape = 10,
    Audio_Type_Sfx_Block_MoveTo = 11,
}
