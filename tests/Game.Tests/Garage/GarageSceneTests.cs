namespace CargoCourier.Game.Tests.Garage;
