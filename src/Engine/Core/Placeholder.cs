namespace SavannaSprint.Engine;
