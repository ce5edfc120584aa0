namespace Arcshot.Game.Ads;

/// <summary>Screen densities of known devices, as dots per inch.</summary>
public enum DeviceDPI
{
    None = 0,
    Iphone5 = 326,
    Iphone7Plus = 401,
    IphoneX = 463,
    IphoneXr = 324,
    IphoneXsMax = 456,
    SamsungS8 = 568,
    XiaomiRN5 = 403,
    Custom = 465,
}
