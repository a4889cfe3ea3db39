// Proportions of the bust, by age, sex, build and face shape, and the turn of the head.
// Everything else is placed relative to these.

import { seededRandom } from './rng.mjs';

// Face shapes: how wide the jaw is against the cheeks, how long and how pointed the chin.
const FACE_SHAPES = {
    oval: { jaw: 0, chin: 0, cheek: 0, chinHalf: 0, jawLift: 0 },
    round: { jaw: 0.12, chin: -10, cheek: 5, chinHalf: 6, jawLift: 6 },
    long: { jaw: -0.02, chin: 16, cheek: -5, chinHalf: 0, jawLift: -6 },
    square: { jaw: 0.2, chin: 4, cheek: 3, chinHalf: 12, jawLift: -10 },
    heart: { jaw: -0.08, chin: 4, cheek: -8, chinHalf: -5, jawLift: 8, faceW: 3 },
    angular: { jaw: 0.06, chin: 8, cheek: -6, chinHalf: -2, jawLift: -14, hollow: true },
};

const BUILDS = {
    slight: { neckW: -5, shoulderW: -22, shoulderY: 8, slope: 0, body: 0.97, head: 1 },
    average: { neckW: 0, shoulderW: 0, shoulderY: 0, slope: 0, body: 1, head: 1 },
    broad: { neckW: 6, shoulderW: 30, shoulderY: -6, slope: 10, body: 1.04, head: 0.97 },
    huge: { neckW: 15, shoulderW: 56, shoulderY: -18, slope: 26, faceW: 4, cheekW: 8, chin: 6, body: 1.13, head: 0.88 },
};

export function bodyGeometry(look) {
    const g = {
        cx: 256,
        skullY: 182, // centre of the cranium
        skullR: 100,
        faceW: 96, // half width at the temples
        cheekW: 88,
        chinY: 352,
        eyeY: 262,
        eyeDX: 47,
        eyeW: 56,
        eyeH: 50,
        browLift: 36,
        noseY: 302,
        mouthY: 326,
        neckW: 27,
        neckTop: 300,
        shoulderY: 420,
        shoulderW: 172,
        slope: 0,
        jawK: 0.6, // jaw corner, as a share of the cheek width
        jawLift: 28, // how far above the chin the jaw corner sits
        chinHalf: 13,
        lines: 0, // 0 smooth, 1 a few lines, 2 an old face
        hollow: false,
    };
    if (look.sex === 'male') {
        Object.assign(g, { faceW: 98, cheekW: 92, chinY: 358, eyeH: 42, eyeW: 56, neckW: 33, shoulderW: 192, mouthY: 330, jawK: 0.7, jawLift: 26, chinHalf: 20 });
    }
    switch (look.age) {
        case 'child':
            Object.assign(g, { skullR: 104, chinY: g.chinY - 22, eyeY: 268, eyeH: g.eyeH + 6, eyeW: g.eyeW + 2, noseY: 300, mouthY: 318, neckW: g.neckW - 4, shoulderW: g.shoulderW - 30, shoulderY: 392, cheekW: g.cheekW + 2 });
            break;
        case 'young':
            Object.assign(g, { chinY: g.chinY + 4, eyeH: g.eyeH - 4 });
            break;
        case 'adult':
            Object.assign(g, { chinY: g.chinY + 10, eyeH: g.eyeH - 9, eyeY: 258, mouthY: g.mouthY + 5, noseY: 305, shoulderW: g.shoulderW + 8, lines: 1, mature: true });
            break;
        case 'elder':
            Object.assign(g, { chinY: g.chinY + 10, eyeH: g.eyeH - 13, eyeY: 258, mouthY: g.mouthY + 6, noseY: 307, shoulderW: g.shoulderW + 2, cheekW: g.cheekW - 2, lines: 2, mature: true, browLift: g.browLift - 3 });
            break;
        default:
            break;
    }
    // Past forty the lines deepen a little before old age proper.
    if (look.age === 'adult' && (look.years ?? 0) >= 40) Object.assign(g, { lines: 1.5, eyeH: g.eyeH - 2 });
    // Grown men: a longer face, a heavier jaw, smaller eyes under lower, straighter brows.
    if (look.sex === 'male' && g.mature) {
        Object.assign(g, { chinY: g.chinY + 6, faceW: g.faceW + 2, cheekW: g.cheekW + 4, eyeH: g.eyeH - 4, eyeW: g.eyeW - 2, browLift: g.browLift - 5, neckW: g.neckW + 3, jawK: g.jawK + 0.06, chinHalf: g.chinHalf + 3 });
    }
    // Grown women: a narrower, longer lower face.
    if (look.sex === 'female' && g.mature) Object.assign(g, { cheekW: g.cheekW - 2, jawK: g.jawK + 0.02 });

    const shape = FACE_SHAPES[look.face ?? 'oval'];
    g.jawK += shape.jaw;
    g.chinY += shape.chin;
    g.cheekW += shape.cheek;
    g.chinHalf = Math.max(6, g.chinHalf + shape.chinHalf);
    g.jawLift += shape.jawLift;
    g.faceW += shape.faceW ?? 0;
    g.hollow = Boolean(shape.hollow);

    const build = BUILDS[look.build ?? 'average'];
    // A child's neck stays a child's, however slight: thinner than this it reads as a stalk.
    g.neckW = Math.max(look.age === 'child' ? 22 : 20, g.neckW + build.neckW);
    g.shoulderW += build.shoulderW;
    g.shoulderY += build.shoulderY;
    g.slope = build.slope;
    g.faceW += build.faceW ?? 0;
    g.cheekW += build.cheekW ?? 0;
    g.chinY += build.chin ?? 0;
    g.build = look.build ?? 'average';
    g.bodyScale = build.body;
    g.headScale = build.head;

    // Small differences, so two characters of one age and sex are not twins.
    const r = seededRandom(`${look.id}/build`);
    g.eyeDX += r.range(-3, 3);
    g.eyeY += r.range(-3, 3);
    g.chinY += r.range(-5, 5);
    g.faceW += r.range(-3, 3);
    g.cheekW += r.range(-3, 3);
    g.mouthY += r.range(-2, 3);
    g.eyeW += r.range(-2, 2);

    // The head turns on a cylinder: features near the middle move most, those at the sides
    // narrow. turn > 0 turns the face towards the picture's right.
    const pose = look.pose ?? { tilt: 0, turn: 0, drop: 0 };
    g.turn = pose.turn;
    g.tilt = pose.tilt;
    g.drop = pose.drop;
    const phi = pose.turn * 0.62;
    const R = g.faceW * 1.08;
    g.fx = (dx, depth = 0) => {
        const t = Math.asin(Math.max(-0.98, Math.min(0.98, dx / R)));
        return g.cx + R * Math.sin(t + phi) + depth * Math.sin(phi);
    };
    g.fs = (dx) => {
        const t = Math.asin(Math.max(-0.98, Math.min(0.98, dx / R)));
        return Math.max(0.55, Math.cos(t + phi) / Math.cos(t));
    };
    // How far the chin and the middle of the face move sideways with the turn.
    g.shift = Math.sin(phi) * 30;
    return g;
}
