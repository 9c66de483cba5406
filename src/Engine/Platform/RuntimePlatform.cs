/*
 * Names the host platforms; PlatformInfo.DetectPlatform falls back to LinuxPlayer.
 */
namespace CargoCourier.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Headless }
