// The pieces that make hair read as curly, shaved at the sides or falling into the eyes:
// a fringe of round curls, curl marks over the crown, a puff of curls tied at the back, a
// quiff over shaved sides, a stray lock, copper wire wound round a braid.
import { f, pts } from './svg.mjs';
import { shade } from './colour.mjs';

/** A fringe of round curls, in the same shape as a fringe of locks: { d, edge, tips }. */
export function curlFringe(ctx, st) {
    const { g, rng } = ctx;
    const cx = g.cx + g.shift * 0.35;
    const { faceW, skullY } = g;
    const n = st.fringe.n;
    const W = faceW + st.volume * 0.5;
    const y = skullY + st.fringe.tipY * 0.6;
    let d = `M${pts(cx - W - 2, skullY + 24)}`;
    for (let i = 0; i < n; i += 1) {
        const a = cx - W + (2 * W * i) / n;
        const b = cx - W + (2 * W * (i + 1)) / n;
        const r = (b - a) / 2;
        const lift = rng.range(-4, 6) - (1 - Math.abs((a + b) / 2 - cx) / W) * 8;
        d += ` L${pts(a, y + lift)} A${pts(r, r * 1.15)} 0 0 0 ${pts(b, y + lift)}`;
    }
    d += ` L${pts(cx + W + 2, skullY + 24)}`;
    const edge = d;
    d += ` L${pts(cx + W, skullY - 10)} Q${pts(cx, skullY - 120, cx - W, skullY - 10)} Z`;
    return { d, edge, tips: [] };
}

/** Little c-shaped strokes over the crown and fringe, lit on one edge: the curls themselves. */
export function curlMarks(ctx, clip, p, count = 22) {
    const { g, rng } = ctx;
    let out = `<g clip-path="url(#${clip})">`;
    for (let i = 0; i < count; i += 1) {
        const a = Math.PI * (1.05 + 0.9 * rng.next());
        const rr = rng.range(0.3, 0.95);
        const x = g.cx + Math.cos(a) * (g.faceW + 10) * rr;
        const y = g.skullY + 34 + Math.sin(a) * (g.skullR + 30) * rr;
        const r = rng.range(7, 12);
        out += `<path d="M${pts(x + r, y)} A${pts(r, r)} 0 1 0 ${pts(x, y + r)}" fill="none" stroke="${p.line}" stroke-width="2.4" stroke-linecap="round" opacity="0.75"/>`;
        out += `<path d="M${pts(x - r * 0.7, y - r * 0.4)} A${pts(r * 0.8, r * 0.8)} 0 0 1 ${pts(x + r * 0.3, y - r * 0.8)}" fill="none" stroke="${p.light}" stroke-width="2" stroke-linecap="round" opacity="0.7"/>`;
    }
    return out + '</g>';
}

/** Clusters of curls down the sides of the head, over the ears, in place of side locks. */
export function curlSides(ctx, st, fill, p) {
    const { g, rng } = ctx;
    let out = '';
    for (const s of [-1, 1]) {
        const n = Math.max(2, Math.round(st.side.len / 24));
        for (let i = 0; i < n; i += 1) {
            const x = g.cx + s * (g.faceW + st.volume * 0.4 - i * 3);
            const y = g.skullY - 4 + i * 24;
            const r = rng.range(14, 18) - i;
            out += `<circle cx="${f(x)}" cy="${f(y)}" r="${f(r)}" fill="${fill}" stroke="${p.line}" stroke-width="1.6"/>`;
            out += `<path d="M${pts(x + r * 0.5, y)} A${pts(r * 0.5, r * 0.5)} 0 1 0 ${pts(x, y + r * 0.5)}" fill="none" stroke="${p.line}" stroke-width="2" opacity="0.7"/>`;
        }
    }
    return out;
}

/** A round puff of curls tied at the back of the head, seen over the crown. */
export function curlPuff(ctx, fill, p) {
    const { g, rng } = ctx;
    const x = g.cx + 6;
    const y = g.skullY - g.skullR - 8;
    let out = '';
    for (let i = 0; i < 11; i += 1) {
        const a = (i / 11) * Math.PI * 2;
        out += `<circle cx="${f(x + Math.cos(a) * 40)}" cy="${f(y + Math.sin(a) * 28)}" r="${f(22 + rng.range(-3, 4))}" fill="${fill}" stroke="${p.line}" stroke-width="1.6"/>`;
    }
    out += `<ellipse cx="${f(x)}" cy="${f(y)}" rx="46" ry="32" fill="${fill}"/>`;
    for (let i = 0; i < 9; i += 1) {
        const cx = x + rng.range(-40, 40);
        const cy = y + rng.range(-26, 20);
        out += `<path d="M${pts(cx + 7, cy)} A7 7 0 1 0 ${pts(cx, cy + 7)}" fill="none" stroke="${p.light}" stroke-width="2" opacity="0.6"/>`;
    }
    return out;
}

/** The tie that gathers pulled-back hair, seen at the crown's edge. */
export function backTie(ctx) {
    const { g } = ctx;
    const y = g.skullY - g.skullR + 16;
    return `<path d="M${pts(g.cx - 30, y)} Q${pts(g.cx + 6, y - 12, g.cx + 40, y)}" fill="none" stroke="${shade(ctx.tieColour, -0.4)}" stroke-width="9" stroke-linecap="round"/><path d="M${pts(g.cx - 30, y)} Q${pts(g.cx + 6, y - 12, g.cx + 40, y)}" fill="none" stroke="${ctx.tieColour}" stroke-width="6" stroke-linecap="round"/>`;
}

/** The long top left standing when the sides are shaved, swept over to one side. */
export function quiff(ctx, fill, p) {
    const { g } = ctx;
    const cx = g.cx + g.shift * 0.3;
    const { skullY, skullR } = g;
    const top = skullY - skullR;
    const d = `M${pts(cx - 44, skullY - 16)} C${pts(cx - 56, top + 20, cx - 36, top - 22, cx + 4, top - 20)} C${pts(cx + 44, top - 18, cx + 66, top + 12, cx + 70, skullY - 2)} Q${pts(cx + 74, skullY + 16, cx + 62, skullY + 26)} Q${pts(cx + 54, skullY - 2, cx + 32, skullY - 18)} Q${pts(cx + 6, skullY - 30, cx - 16, skullY - 24)} Q${pts(cx - 30, skullY - 20, cx - 44, skullY - 16)} Z`;
    let out = `<path d="${d}" fill="${fill}" stroke="${p.line}" stroke-width="1.8" stroke-linejoin="round"/>`;
    for (let i = 0; i < 5; i += 1) {
        const x = cx - 32 + i * 18;
        out += `<path d="M${pts(x, skullY - 22 + i * 2)} Q${pts(x + 2, top - 4, x + 26, top - 2 + i * 8)}" fill="none" stroke="${p.dark}" stroke-width="1.6" opacity="0.6"/>`;
    }
    out += `<path d="M${pts(cx - 26, top - 8)} Q${pts(cx + 8, top - 22, cx + 42, top - 6)}" fill="none" stroke="${p.shine}" stroke-width="4" opacity="0.5" stroke-linecap="round"/>`;
    return out;
}

/** One long lock fallen across an eye (on the picture's left unless the turn says otherwise). */
export function strayLock(ctx, fill, p) {
    const { g } = ctx;
    const s = g.turn > 0.05 ? 1 : -1;
    const x0 = g.cx + s * 10 + g.shift * 0.35;
    const y0 = g.skullY + 6;
    const ex = g.fx(s * g.eyeDX, 6);
    const tipY = g.eyeY + 22;
    const d = `M${pts(x0 - s * 8, y0)} C${pts(x0 + s * 14, y0 + 40, ex - s * 20, tipY - 30, ex + s * 6, tipY)} C${pts(ex - s * 8, tipY - 20, x0 + s * 20, y0 + 30, x0 + s * 14, y0)} Z`;
    return `<path d="${d}" fill="${fill}" stroke="${p.line}" stroke-width="1.6" stroke-linejoin="round"/><path d="M${pts(x0 + s * 2, y0 + 6)} C${pts(x0 + s * 16, y0 + 40, ex - s * 12, tipY - 30, ex, tipY - 8)}" fill="none" stroke="${p.dark}" stroke-width="1.4" opacity="0.6"/>`;
}

/** Copper (or any) wire wound round a braid at a few points. */
export function wireWraps(points, colour) {
    let out = '';
    for (const [x, y, w] of points) {
        for (let k = 0; k < 2; k += 1) out += `<path d="M${pts(x - w, y + k * 5)} Q${pts(x, y + 4 + k * 5, x + w, y + k * 5)}" fill="none" stroke="${shade(colour, -0.4)}" stroke-width="3.4" stroke-linecap="round"/><path d="M${pts(x - w, y + k * 5)} Q${pts(x, y + 4 + k * 5, x + w, y + k * 5)}" fill="none" stroke="${colour}" stroke-width="2" stroke-linecap="round"/>`;
    }
    return out;
}
