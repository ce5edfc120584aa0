/*
 * Holds the marker strings that text carries for later replacement or colouring. They have to
 * match the texts character for character, so a changed value needs the same change in the
 * content. Being constants, they are copied into assemblies that use them, which must then be
 * rebuilt.
 */
namespace Arcshot.Game.Foundation;

public static class Constants
{
    /// <summary>Placeholders inside localised texts.</summary>
    public static class LocalizationTags
    {
        public const string LINE = "%tag_line%";
        public const string COMMA = "%tag_comma%";
        public const string USER = "%tag_user%";
        public const string TARGET = "%tag_target%";
        public const string TYPE = "%tag_type%";
        public const string KEY = "%tag_key%";
        public const string NUMBER = "%tag_number%";
        public const string START_COLOR = "%tag_start_color%";
        public const string END_COLOR = "%tag_end_color%";
    }

    /// <summary>Inline colour codes: "^C" and RGBA as two hexadecimal digits each.</summary>
    public static class TextColorTags
    {
        public const string GRAY = "^C666666FF";
        public const string GREEN = "^C64B804FF";
        public const string BLUE = "^C0EB0EAFF";
        public const string YELLOW = "^CFFFF00FF";
        public const string LIGHT_GRAY = "^CBBBBBBFF";
        /// <summary>
        /// The last two digits are alpha: AA is 170 of 255, about two thirds opaque.
        /// </summary>
        public const string LIGHT_GREEN = "^C439A04AA";
        /// <summary>
        /// Same red, green and blue as GRAY; only the alpha is lower.
        /// </summary>
        public const string LIGHT_GRAY_SECOND_VERSION = "^C666666AA";
        public const string LIGHT_BLUE_SECOND_VERSION = "^C0EB0EAAA";
        public const string PERKS_DESK_GRAY = "^C5778A6FF";
        public const string WHITE = "^CFFFFFFFF";
    }
}
