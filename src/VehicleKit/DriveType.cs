/*
 * Chooses which axles DriveController drives, splitting engine torque and drag evenly per wheel.
 */
namespace CargoCourier.VehicleKit;

public enum DriveType { FrontWheel, RearWheel, AllWheel }
